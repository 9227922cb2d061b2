using System.ComponentModel;
using System.Text.Json.Nodes;
using Zirk.Engine.Core;

namespace Zirk;

/// <summary>
/// The cross-promotion arcade: the maker's other games, which of them are installed, and a button
/// each that starts the game or opens its store page. This file is the catalogue side: building
/// the list from "VornCade/GameData", install checks, the store-page probes and launching; the
/// panel itself is in ZVornCade.Panel.cs.
/// </summary>
public sealed partial class ZVornCade : ZSingleton<ZVornCade>
{
    /// <summary>The catalogue entries other than this game and the featured game, in file order.</summary>
    public List<VorncadeData> VornGameList = [];

    /// <summary>One button per entry of <see cref="VornGameList"/>, at the same index.</summary>
    public List<VornCadeBtn> VornGameListBtn = [];

    /// <summary>The catalogue's "GameList" array, kept from the first opening.</summary>
    public JsonArray? m_GamesJsonData;

    /// <summary>Badge kinds by tag number.</summary>
    public TagProperties[] m_TagProperties = [];

    /// <summary>The hidden game-button template that the list copies.</summary>
    public GameObject PrefabBtn = null!;

    /// <summary>The grid the game buttons are made under.</summary>
    public GameObject GameListCanvas = null!;

    public VorncadeData? currentFeatured;

    public bool m_isInit;

    /// <summary>This game's own bundle id and the maker's bundle-id prefix.</summary>
    public ArcadeSettings m_settings = null!;

    /// <summary>The store's app-details page is fetched only when true; a headless run makes no probe.</summary>
    public bool m_probeStore;

    /// <summary>
    /// Finds and starts the other games by the system's own means (see <see cref="PackageManagers"/>)
    /// unless something else is set (tests). A headless run starts no program.
    /// </summary>
    public static IPackageManager PackageManager
    {
        get => GameContext.Current.PackageManager;
        set => GameContext.Current.PackageManager = value;
    }

    /// <summary>How many catalogue games were installed when the list was built.</summary>
    public int TotalAppsInstalled { get; set; }

    public TagProperties[] TagProperties => m_TagProperties;

    /// <summary>
    /// Whether the game of <paramref name="p_bundleID"/> is installed: one of the mini-games inside
    /// this program, or a program the package manager can start. A failed lookup reads as not installed.
    /// </summary>
    public static bool IsAppInstalled(string p_bundleID)
    {
        if (InProgramGames.IsRegistered(p_bundleID))
        {
            return true;
        }
        try
        {
            return PackageManager.GetLaunchIntentForPackage(p_bundleID) is not null;
        }
        catch (Exception e) when (IsPlatformFailure(e))
        {
            GameContext.Current.Runtime.Log.Warning("install check of " + p_bundleID + " failed: " + e.Message);
            return false;
        }
    }

    /// <summary>The store can always be asked.</summary>
    public static bool IsAppAvailable() => true;

    /// <summary>First opening of the panel: builds the list, one button per game, and starts the store probes.</summary>
    public void InitGamesList()
    {
        PrefabBtn.SetActive(false);
        m_GamesJsonData = ArcadeCatalogue.LoadGameList(Runtime);
        for (var i = 0; i < m_GamesJsonData.Count; i++)
        {
            var entry = ArcadeCatalogue.ReadEntry(m_GamesJsonData, i);
            if (entry.BundleId == m_settings.APPLICATION_ID)
            {
                continue;
            }
            var installed = IsAppInstalled(entry.BundleId);
            var data = new VorncadeData(entry.BundleId, entry.GameName, installed, entry.Tag);
            if (installed)
            {
                TotalAppsInstalled++;
            }
            if (data.Tag == 0)
            {
                currentFeatured = data;
            }
            else
            {
                VornGameList.Add(data);
            }
        }
        foreach (var data in VornGameList)
        {
            var copy = GameObject.Instantiate(PrefabBtn, GameListCanvas.Transform);
            // Named by its game, so that scripts and tests can find it.
            copy.Name = "Game_" + data.BundleId;
            copy.SetActive(true);
            var button = copy.GetComponent<VornCadeBtn>()!;
            button.Initialize(data);
            VornGameListBtn.Add(button);
        }
        for (var i = 0; i < VornGameListBtn.Count; i++)
        {
            if (!VornGameList[i].isInstalled)
            {
                StartRoutine(CheckIfAppExistsInAppstore(VornGameList[i].BundleId, i));
            }
        }
    }

    /// <summary>Every later opening: the installed flags and the button looks, not the count.</summary>
    public void RefreshInstalledGames()
    {
        Runtime.Log.Info("Refresh!");
        if (currentFeatured is not null)
        {
            currentFeatured.isInstalled = IsAppInstalled(currentFeatured.BundleId);
        }
        foreach (var data in VornGameList)
        {
            data.isInstalled = IsAppInstalled(data.BundleId);
        }
        foreach (var button in VornGameListBtn)
        {
            button.RefreshGameButtonData();
        }
    }

    /// <summary>
    /// A game button was pressed. A mini-game of this program opens in the panel's place (the
    /// panel goes at once, without the slide, and comes back when the player leaves the game);
    /// another program starts, or else the game's store page opens, and the panel stays, so the
    /// player comes back to it and a click meant for it never lands on the game under it.
    /// </summary>
    public void LoadApp(string p_bundleID)
    {
        if (!m_isInteractable)
        {
            return;
        }
        try
        {
            // Leaving a mini-game brings the player back to the arcade.
            if (InProgramGames.TryOpen(p_bundleID, Initialize))
            {
                m_GraphicRaycaster.Enabled = false;
                PanelEnabled = false;
            }
            else
            {
                if (PackageManager.GetLaunchIntentForPackage(p_bundleID) is { } intent)
                {
                    PackageManager.StartActivity(intent);
                }
                else
                {
                    UrlOpener.Open("market://details?id=" + Uri.EscapeDataString(p_bundleID), Runtime.Log);
                }
            }
        }
        catch (Exception e) when (IsPlatformFailure(e))
        {
            Runtime.Log.Warning("could not start " + p_bundleID + ": " + e.Message);
        }
    }

    /// <summary>A store probe's answer for entry <paramref name="p_idx"/>: sets its tag and redraws its button.</summary>
    public void ChangeGameValue(int p_idx, int p_tag, string bundleId)
    {
        VornGameList[p_idx].Tag = p_tag;
        VornGameListBtn[p_idx].Initialize(VornGameList[p_idx]);
    }

    /// <summary>What the computer may throw at an install check or a launch: read as not installed, or swallowed.</summary>
    private static bool IsPlatformFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or FormatException or Win32Exception or InvalidOperationException
            or ArgumentException or NotSupportedException or System.Security.SecurityException;
}

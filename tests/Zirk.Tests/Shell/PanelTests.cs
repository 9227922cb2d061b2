/*
 * Checks that ZGameMgr shows and hides its panels by name, and that a ZButton plays its sound and
 * acts according to its name. Active lists the names of the panels now on, in the manager's order,
 * and the tests compare that list as a whole.
 */
using Zirk.Tests.Harness;

namespace Zirk.Tests.Shell;

public sealed class PanelTests
{
    private static string[] Active(ZGameMgr manager) =>
        manager.m_listGameScenes.Where(s => s.GameObject.ActiveSelf).Select(s => s.GameObject.Name).ToArray();

    /// <summary>
    /// An unknown name turns everything off, and names are matched by case, so homescene finds
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("HomeScene", new[] { "HomeScene" })]
    [InlineData("ShopScene", new[] { "ShopScene" })]
    [InlineData("GameScene", new[] { "GameScene" })]
    [InlineData("NoSuchPanel", new string[0])]
    [InlineData("homescene", new string[0])]
    public void ShowScene_leaves_exactly_the_named_panels_active(string name, string[] expected)
    {
        using var game = GameHarness.Boot();
        var manager = ZGameMgr.instance!;
        // Puts another panel up first, so each case also proves that the old one is taken down.
        manager.ShowScene("PauseScene");
        manager.ShowScene(name);
        Assert.Equal(expected, Active(manager));
    }

    [Fact]
    public void HideScene_leaves_the_other_panels_as_they_were()
    {
        using var game = GameHarness.Boot();
        var manager = ZGameMgr.instance!;
        manager.ShowScene("GameScene");
        // Switched on directly, because ShowScene would take GameScene down and leave only one
        // panel active.
        manager.m_listGameScenes.Single(s => s.GameObject.Name == "PauseScene").GameObject.SetActive(true);
        manager.HideScene("PauseScene");
        Assert.Equal(["GameScene"], Active(manager));
    }

    [Fact]
    public void A_home_shop_button_sounds_on_press_and_opens_the_shop_on_release()
    {
        using var game = GameHarness.Boot();
        var manager = ZGameMgr.instance!;
        manager.ShowScene("HomeScene");
        game.Frames(1);
        var button = game.Runtime.Ui.FindButton("btn_shop")!;
        var center = Engine.UI.UiSystem.CenterOf(button.GameObject.GetComponent<Engine.UI.UiRect>()!);
        var clip = button.GameObject.GetComponent<ZButton>()!.m_audioSFX;

        game.Tap(center);

        // The null check keeps a button without a clip from matching an audio source that has no
        // clip either.
        Assert.Contains(ZAudioMgr.Instance!.m_listAudioSource, s => s.Clip == clip && s.Clip is not null);
        Assert.Equal(["ShopScene"], Active(manager));
    }

    [Fact]
    public void A_button_of_another_name_only_sounds_and_one_without_a_clip_stays_silent()
    {
        using var game = GameHarness.Boot();
        var manager = ZGameMgr.instance!;
        manager.ShowScene("HomeScene");
        game.Frames(1);
        var button = game.Runtime.Ui.FindButton("btn_shop")!;
        // Only the name changes; the clip and the position stay. The tap therefore still sounds
        // but no longer opens the shop.
        button.GameObject.Name = "btn_other";
        var zbutton = button.GameObject.GetComponent<ZButton>()!;
        var center = Engine.UI.UiSystem.CenterOf(button.GameObject.GetComponent<Engine.UI.UiRect>()!);

        game.Tap(center);
        Assert.Equal(["HomeScene"], Active(manager));
        Assert.Contains(ZAudioMgr.Instance!.m_listAudioSource, s => s.Clip == zbutton.m_audioSFX && s.IsPlaying);

        // Clears the first tap's sound, so that silence after the next tap is down to the missing
        // clip.
        foreach (var source in ZAudioMgr.Instance.m_listAudioSource)
        {
            source.Stop();
        }
        zbutton.m_audioSFX = null;
        game.Tap(center);
        Assert.DoesNotContain(ZAudioMgr.Instance.m_listAudioSource, s => s.IsPlaying);
    }
}

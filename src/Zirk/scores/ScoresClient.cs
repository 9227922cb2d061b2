using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json;
using Zirk.Engine.Core;

namespace Zirk;

/// <summary>
/// The game's side of the global boards. Off unless settings.json names a scores address; then
/// every round whose score lands on a board (CLASSIC, and the day's first daily attempt) goes to
/// the outbox and is sent in the background, and the leaderboard's GLOBAL tab reads the boards
/// through <see cref="Read"/>. Nothing here ever waits on the network inside a frame: answers
/// come back to the game's thread in <see cref="Pump"/>.
/// </summary>
public sealed class ScoresClient : Component
{
    /// <summary>Why the GLOBAL tab has nothing to show while global scores are off.</summary>
    public const string OffLine = "GLOBAL SCORES ARE OFF: PUT A SCORES ADDRESS IN SETTINGS.JSON";

    public static readonly TimeSpan ReadTimeout = TimeSpan.FromSeconds(10);

    private readonly ConcurrentQueue<Action> answers = new();
    private ScoresIdentity? identity;
    private ScoresSender? sender;
    private HttpClient? reader;
    private RoundRecorder? recorder;

    /// <summary>The service's address, or null while global scores are off.</summary>
    public Uri? Address { get; private set; }

    /// <summary>Why global scores are off, as the GLOBAL tab says it; null while they are on.</summary>
    public string? OffReason { get; private set; } = OffLine;

    public string PlayerId => identity?.PlayerId ?? "";

    public string PlayerName { get; private set; } = "";

    public ScoresOutbox? Outbox { get; private set; }

    public ScoresSender? Sender => sender;

    protected override void Start()
    {
        var settings = GameContext.Current.Settings;
        if (Runtime.DataDirectory is not { } data || settings.Scores is null)
        {
            return;
        }
        if (ScoresAddress.Parse(settings.Scores, out var problem) is not { } address)
        {
            Runtime.Log.Warning($"settings: {problem}; global scores are off");
            OffReason = "GLOBAL SCORES ARE OFF: THE SCORES ADDRESS IN SETTINGS.JSON IS NOT USABLE";
            return;
        }
        try
        {
            var folder = ScoresFolder.Make(data);
            identity = ScoresIdentity.LoadOrCreate(folder, out var keyProblem);
            if (keyProblem is not null)
            {
                Runtime.Log.Warning(keyProblem);
            }
            Outbox = new ScoresOutbox(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Runtime.Log.Error($"scores: the folder for the outbox cannot be made ({e.Message}); global scores are off");
            OffReason = "GLOBAL SCORES ARE OFF: THE DATA FOLDER CANNOT BE WRITTEN";
            return;
        }
        PlayerName = ScoresProtocol.NameProblem(settings.ScoresName) is null
            ? settings.ScoresName!
            : "Player " + identity.PlayerId[..4].ToUpperInvariant();
        if (settings.ScoresName is not null && settings.ScoresName != PlayerName)
        {
            Runtime.Log.Warning($"settings: the scores name cannot be used ({ScoresProtocol.NameProblem(settings.ScoresName)}); posting as {PlayerName}");
        }
        Address = address;
        OffReason = null;
        sender = new ScoresSender(address, identity, PlayerName, Outbox);
        reader = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false }) { BaseAddress = address, Timeout = ReadTimeout };
        sender.Start();
        recorder = GameObject.GetComponent<RoundRecorder>();
        if (recorder is not null)
        {
            recorder.Posted += OnPosted;
        }
        Runtime.Log.Info($"scores: posting to {address} as {PlayerName} ({identity.PlayerId}), {Outbox.Waiting().Count} runs waiting");
    }

    private void OnPosted(RoundReplay replay) => sender?.Enqueue(ReplayFormat.Write(replay));

    protected override void Update() => Pump();

    /// <summary>
    /// Hands what came back from the network to the game's thread. Runs each frame; a screen
    /// that covers the game (and so stops this component) calls it too while it waits for an answer.
    /// </summary>
    public void Pump()
    {
        if (sender is not null)
        {
            while (sender.Lines.TryDequeue(out var line))
            {
                Runtime.Log.Write(line.Level, line.Message);
            }
        }
        while (answers.TryDequeue(out var answer))
        {
            answer();
        }
    }

    /// <summary>
    /// Reads a board in the background; <paramref name="done"/> runs on the game's thread with the
    /// board, or with null and the reason to show when it cannot be read.
    /// </summary>
    public void Read(string board, Action<GlobalBoard?, string?> done)
    {
        if (reader is null)
        {
            done(null, OffReason);
            return;
        }
        var path = "boards/" + Uri.EscapeDataString(board) + "?top=20&around=" + Uri.EscapeDataString(PlayerId);
        _ = Task.Run(async () =>
        {
            GlobalBoard? read = null;
            string? why = null;
            try
            {
                using var response = await reader.GetAsync(path);
                if (response.IsSuccessStatusCode)
                {
                    read = JsonSerializer.Deserialize(await response.Content.ReadAsStreamAsync(), GlobalBoardJson.Default.GlobalBoard);
                    why = read is null ? "THE SERVICE ANSWERED NOTHING" : null;
                }
                else
                {
                    why = "THE SERVICE ANSWERED " + ((int)response.StatusCode).ToString(CultureInfo.InvariantCulture);
                }
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or JsonException)
            {
                why = e is JsonException ? "THE SERVICE'S ANSWER DOES NOT READ" : "THE SCORES SERVICE CANNOT BE REACHED";
            }
            answers.Enqueue(() => done(read, why));
        });
    }

    /// <summary>Fetches the replay of a global row in the background; <paramref name="done"/> gets it, or null and the reason.</summary>
    public void FetchRun(long run, Action<RoundReplay?, string?> done)
    {
        if (reader is null)
        {
            done(null, OffReason);
            return;
        }
        _ = Task.Run(async () =>
        {
            RoundReplay? replay = null;
            string? why = null;
            try
            {
                var bytes = await reader.GetByteArrayAsync("runs/" + run.ToString(CultureInfo.InvariantCulture));
                replay = ReplayFormat.Read(bytes);
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or ReplayFormatException)
            {
                why = e is ReplayFormatException ? "THAT ROUND'S REPLAY DOES NOT READ" : "THE SCORES SERVICE CANNOT BE REACHED";
            }
            answers.Enqueue(() => done(replay, why));
        });
    }

    protected override void OnDestroy()
    {
        if (recorder is not null)
        {
            recorder.Posted -= OnPosted;
        }
        // Runs not yet sent are on disk already: the next launch sends them.
        sender?.Dispose();
        reader?.Dispose();
        identity?.Dispose();
    }
}

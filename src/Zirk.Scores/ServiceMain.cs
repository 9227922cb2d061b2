namespace Zirk.Scores;

/// <summary>The service's process: configuration, the schema brought up to date, then requests until stopped.</summary>
internal static class ServiceMain
{
    public static async Task Run(string[] args)
    {
        var app = ScoresApp.Build(args, new GameRunVerifier());
        await ScoresApp.Migrate(app);
        await app.RunAsync();
    }
}

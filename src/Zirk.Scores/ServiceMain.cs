using Npgsql;

namespace Zirk.Scores;

/// <summary>The service's process: configuration, the schema brought up to date, then requests until stopped.</summary>
internal static class ServiceMain
{
    public static async Task<int> Run(string[] args)
    {
        WebApplication app;
        try
        {
            app = ScoresApp.Build(args, new GameRunVerifier());
            await ScoresApp.Migrate(app);
        }
        catch (Exception e) when (e is InvalidOperationException or NpgsqlException or ArgumentException)
        {
            // A setting or the database the service cannot start with: one line, and a failing exit code.
            Console.Error.WriteLine("zirk-scores: " + e.Message.ReplaceLineEndings(" "));
            return 1;
        }
        await app.RunAsync();
        return 0;
    }
}

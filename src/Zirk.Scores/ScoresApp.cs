/*
 * Puts the HTTP service together: settings, shared services, rate limits, server limits, error
 * bodies and routes. Build reads and checks the settings first, so a bad one stops the start
 * before anything listens. It doesn't touch the schema; Migrate is a separate call on the built
 * app, which takes the database from its services. MaxBody is used by the run endpoint during a
 * request, and its limit works together with the one set on the server here.
 */
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.Options;
using Npgsql;

namespace Zirk.Scores;

/// <summary>
/// The scores service: takes runs, re-plays each with the game's own engine, and keeps the boards
/// of the runs that reproduce. Stateless: every instance shares the database and nothing else.
/// </summary>
public static class ScoresApp
{
    public const string AddressPartition = "address";

    /// <summary>Builds the service; the caller runs it. <paramref name="verifier"/> re-plays the runs.</summary>
    public static WebApplication Build(string[] args, IRunVerifier verifier, Action<ScoresOptions>? configure = null)
    {
        // The service has no development mode: errors never show their stack to a caller.
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = args, EnvironmentName = Environments.Production });
        // ZIRK_SCORES__DATABASE and the like; the command line still wins.
        builder.Configuration.AddEnvironmentVariables("ZIRK_");
        // Later sources override earlier ones. The builder has already read the arguments, but the
        // variables just added would outrank them, so they are added again.
        builder.Configuration.AddCommandLine(args);
        var options = new ScoresOptions();
        builder.Configuration.GetSection("Scores").Bind(options);
        // Runs after binding and before the checks, so a caller's values override the
        // configuration and are checked too.
        configure?.Invoke(options);
        if (string.IsNullOrWhiteSpace(options.Database))
        {
            throw new InvalidOperationException("no database is set: give Scores:Database (for example ZIRK_SCORES__DATABASE=\"Host=...;Database=...\")");
        }
        if (options.Workers < 1 || options.QueueLimit < 0 || options.MaxRunBytes < 1)
        {
            throw new InvalidOperationException("Scores:Workers must be at least 1, Scores:QueueLimit at least 0, Scores:MaxRunBytes at least 1");
        }

        builder.Services.AddSingleton(Options.Create(options));
        // Created when first asked for, and disposed with the app because the container makes it.
        builder.Services.AddSingleton(_ => NpgsqlDataSource.Create(options.Database));
        builder.Services.AddSingleton<ScoresStore>();
        builder.Services.AddSingleton(new VerifierPool(verifier, options.Workers, options.QueueLimit));
        builder.Services.AddRateLimiter(limits =>
        {
            limits.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limits.OnRejected = async (context, ct) =>
            {
                // Matches the one-minute window: by then a new one has begun.
                context.HttpContext.Response.Headers.RetryAfter = "60";
                await context.HttpContext.Response.WriteAsJsonAsync(new ErrorAnswer("too many requests: try again in a minute"), ct);
            };
            // A request must pass both limiters. The first counts by address; the second counts
            // only posted runs, by the player header, and lets other requests through. Posts
            // without that header share one window.
            limits.GlobalLimiter = PartitionedRateLimiter.CreateChained(
                PartitionedRateLimiter.Create<HttpContext, string>(http => RateLimitPartition.GetFixedWindowLimiter(
                    http.Connection.RemoteIpAddress?.ToString() ?? "",
                    _ => Window(options.RequestsPerAddressPerMinute))),
                PartitionedRateLimiter.Create<HttpContext, string>(http => IsRunPost(http)
                    ? RateLimitPartition.GetFixedWindowLimiter(http.Request.Headers[ScoresProtocol.PlayerHeader].ToString(), _ => Window(options.RunsPerPlayerPerMinute))
                    : RateLimitPartition.GetNoLimiter("")));
        });
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            // One byte above the limit, so that a body just too long reaches the endpoint's own
            // count, which words the refusal.
            kestrel.Limits.MaxRequestBodySize = options.MaxRunBytes + 1;
            kestrel.Limits.MaxRequestHeadersTotalSize = 16 * 1024;
        });

        var app = builder.Build();
        // Registered first so that it wraps the steps added after it and catches what they throw.
        app.UseExceptionHandler(errors => errors.Run(async http =>
        {
            http.Response.StatusCode = StatusCodes.Status500InternalServerError;
            await http.Response.WriteAsJsonAsync(new ErrorAnswer("internal error"));
        }));
        // Gives a body to bare error statuses, such as the 404 of an unknown path. A refusal that
        // wrote its own JSON has a content type or has started, and is left alone.
        app.UseStatusCodePages(async context =>
        {
            var response = context.HttpContext.Response;
            if (!response.HasStarted && response.ContentLength is null && response.ContentType is null)
            {
                await response.WriteAsJsonAsync(new ErrorAnswer(ErrorAnswer.ForStatus(response.StatusCode)));
            }
        });
        app.UseRateLimiter();
        RunEndpoints.Map(app);
        BoardEndpoints.Map(app);
        return app;
    }

    /// <summary>Brings the schema up to date; every instance calls it at start, and only one migrates.</summary>
    public static async Task Migrate(WebApplication app) => await Migrations.Apply(app.Services.GetRequiredService<NpgsqlDataSource>());

    private static bool IsRunPost(HttpContext http) => HttpMethods.IsPost(http.Request.Method) && http.Request.Path.Equals("/runs", StringComparison.Ordinal);

    /// <summary>
    /// With no queue, a request over the limit is refused at once instead of waiting for the next
    /// window.
    /// </summary>
    private static FixedWindowRateLimiterOptions Window(int permits) => new()
    {
        PermitLimit = permits,
        Window = TimeSpan.FromMinutes(1),
        QueueLimit = 0,
        AutoReplenishment = true,
    };

    /// <summary>
    /// Returns the most bytes a run may have, and sets this request's server limit to one more, for
    /// the same reason as in Build. The feature is read-only once the body is being read, and
    /// absent on some servers; then only the returned limit counts.
    /// </summary>
    internal static int MaxBody(HttpContext http)
    {
        var limit = http.RequestServices.GetRequiredService<IOptions<ScoresOptions>>().Value.MaxRunBytes;
        if (http.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } feature)
        {
            feature.MaxRequestBodySize = limit + 1;
        }
        return limit;
    }
}

/// <summary>Every refusal's body: one line saying what is wrong, never how the service is built.</summary>
public sealed record ErrorAnswer(string Error)
{
    /// <summary>
    /// Words for statuses set without a body; a status not listed gets the general line.
    /// </summary>
    public static string ForStatus(int status) => status switch
    {
        StatusCodes.Status400BadRequest => "bad request",
        StatusCodes.Status404NotFound => "not found",
        StatusCodes.Status405MethodNotAllowed => "method not allowed",
        StatusCodes.Status413PayloadTooLarge => "the request is too large",
        _ => "the request was refused",
    };
}

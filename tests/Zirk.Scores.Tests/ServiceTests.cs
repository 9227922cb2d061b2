/*
 * Posts signed runs to a live service and checks the status codes, the boards and the rows left in
 * the database. Every test starts from its own database and a TextVerifier, and lowers a limit in
 * the options when that limit is what it checks. Without, WithPlayer and Resigned spoil a properly
 * signed request afterwards, so that one chosen thing is wrong with it. Count looks into the
 * tables directly, past the service, and a gate can hold the verifier to keep a worker busy.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text;
using Npgsql;

namespace Zirk.Scores.Tests;

/// <summary>
/// The service's rules over a real PostgreSQL, with a stand-in re-player whose runs are the text
/// "board:score" (or "differs", "other version"): these tests are about what the service does
/// with a verdict; the game's own re-player has tests of its own.
/// </summary>
[Collection(PostgresCollection.Name)]
public sealed class ServiceTests(TempPostgres postgres)
{
    private static byte[] Run(string text) => Encoding.UTF8.GetBytes(text);

    [PostgresFact]
    public async Task A_reproduced_run_is_kept_ranked_and_served()
    {
        await using var service = await ScoresInstance.Start(postgres.NewDatabase(), new TextVerifier());
        using var ann = new TestPlayer("Ann");
        using var bob = new TestPlayer("Bob");
        using var cid = new TestPlayer("Cid");

        var first = await service.Client.SendAsync(ann.Post(Run("classic:30")));
        Assert.Equal(HttpStatusCode.Created, first.StatusCode);
        var annRun = (await first.Content.ReadFromJsonAsync<RunAnswer>())!;
        Assert.Equal(("classic", 30L, 1L), (annRun.Board, annRun.Score, annRun.Rank!.Value));
        Assert.Equal(HttpStatusCode.Created, (await service.Client.SendAsync(bob.Post(Run("classic:50")))).StatusCode);
        // The trailing space makes these other bytes than Ann's run, while TextVerifier trims it
        // and reads the same score. Without it Cid would be posting Ann's run and get a conflict
        // instead of a tie.
        Assert.Equal(HttpStatusCode.Created, (await service.Client.SendAsync(cid.Post(Run("classic:30 ")))).StatusCode);
        // A lower run of Ann's is kept but does not move her best.
        Assert.Equal(HttpStatusCode.Created, (await service.Client.SendAsync(ann.Post(Run("classic:10")))).StatusCode);

        var board = (await service.Client.GetFromJsonAsync<BoardAnswer>($"boards/classic?around={cid.Id}"))!;
        Assert.Equal(3, board.Players);
        // Equal scores get different ranks, the earlier run first: Ann and Cid both have 30, Ann
        // posted before Cid, so she is #2 and he is #3.
        Assert.Equal(["Bob 50 #1", "Ann 30 #2", "Cid 30 #3"], board.Top.Select(r => $"{r.Name} {r.Score} #{r.Rank}"));
        // With only three players the rows around Cid are the whole board, so both lists must
        // agree.
        Assert.Equal(board.Top.Select(r => (r.Rank, r.Player)), board.Around.Select(r => (r.Rank, r.Player)));
        // Still her run of 30, not the later one of 10.
        Assert.Equal(annRun.Id, board.Top[1].Run);

        Assert.Equal(Run("classic:30"), await service.Client.GetByteArrayAsync($"runs/{annRun.Id}"));
        // A well-formed day without runs is an empty board with a success status, as
        // GetFromJsonAsync throws on any other; an unknown board name is a 404.
        Assert.Empty((await service.Client.GetFromJsonAsync<BoardAnswer>("boards/daily/2027-01-03"))!.Top);
        Assert.Equal(HttpStatusCode.NotFound, (await service.Client.GetAsync("boards/nonsense")).StatusCode);
        Assert.Equal(HttpStatusCode.NotFound, (await service.Client.GetAsync("runs/999999")).StatusCode);

        // Cid beats everyone: his best moves, the board still counts three players.
        var better = await service.Client.SendAsync(cid.Post(Run("classic:60")));
        Assert.Equal(1L, (await better.Content.ReadFromJsonAsync<RunAnswer>())!.Rank);
        board = (await service.Client.GetFromJsonAsync<BoardAnswer>($"boards/classic?around={ann.Id}"))!;
        Assert.Equal(3, board.Players);
        Assert.Equal(["Cid 60 #1", "Bob 50 #2", "Ann 30 #3"], board.Top.Select(r => $"{r.Name} {r.Score} #{r.Rank}"));
        Assert.Equal([1L, 2, 3], board.Around.Select(r => r.Rank));
    }

    [PostgresFact]
    public async Task The_daily_board_is_read_by_its_date_and_keeps_each_players_first_attempt()
    {
        await using var service = await ScoresInstance.Start(postgres.NewDatabase(), new TextVerifier());
        using var ann = new TestPlayer("Ann");
        Assert.Equal(HttpStatusCode.Created, (await service.Client.SendAsync(ann.Post(Run("daily-2027-01-03:12")))).StatusCode);
        // A later attempt of the same day is practice, however good.
        Assert.Equal(HttpStatusCode.Created, (await service.Client.SendAsync(ann.Post(Run("daily-2027-01-03:40")))).StatusCode);

        var day = (await service.Client.GetFromJsonAsync<BoardAnswer>("boards/daily/2027-01-03"))!;
        // The first attempt stays at 12 although 40 was accepted after it; on the classic board
        // the higher score would have won.
        Assert.Equal(("daily-2027-01-03", 12L), (day.Board, day.Top.Single().Score));
        Assert.Empty((await service.Client.GetFromJsonAsync<BoardAnswer>("boards/daily/2027-01-04"))!.Top);
        // The date has to be written year first; another order is no board at all.
        Assert.Equal(HttpStatusCode.NotFound, (await service.Client.GetAsync("boards/daily/03-01-2027")).StatusCode);
    }

    /// <summary>
    /// A label that picks the request in the test below, the status it must get, and words the body
    /// must contain. A new label needs its own arm in that switch, because an unmatched one posts
    /// "garbage".
    /// </summary>
    public static TheoryData<string, HttpStatusCode, string> Refusals => new()
    {
        { "too large", HttpStatusCode.RequestEntityTooLarge, "at most" },
        { "empty", HttpStatusCode.BadRequest, "empty" },
        { "unsigned", HttpStatusCode.Unauthorized, "not signed" },
        { "bad signature", HttpStatusCode.Unauthorized, "signature" },
        { "another player's id", HttpStatusCode.Unauthorized, "signature" },
        { "key of another id", HttpStatusCode.Unauthorized, "not this player's" },
        { "bad name", HttpStatusCode.BadRequest, "name" },
        { "not reproduced", HttpStatusCode.UnprocessableEntity, "does not reproduce" },
        { "another version", HttpStatusCode.UnprocessableEntity, "another version" },
        { "not a run", HttpStatusCode.BadRequest, "not a run" },
    };

    [PostgresTheory]
    [MemberData(nameof(Refusals))]
    public async Task Refused_runs_get_the_right_status_and_keep_nothing(string what, HttpStatusCode status, string reason)
    {
        var database = postgres.NewDatabase();
        // The limit is 1000 bytes so that the 1001 bytes of "too large" are just one over.
        await using var service = await ScoresInstance.Start(database, new TextVerifier(), o => o.MaxRunBytes = 1000);
        using var ann = new TestPlayer("Ann");
        using var eve = new TestPlayer("Eve");
        // Makes Ann a known player with a stored key, and puts one run and one player in the
        // database as the baseline for the counts at the end.
        Assert.Equal(HttpStatusCode.Created, (await service.Client.SendAsync(ann.Post(Run("classic:5")))).StatusCode);

        // Eve sends the request in all cases. In "bad signature" her key and id are right, but the
        // signature was made over "classic:1" while the body is "classic:9".
        var request = what switch
        {
            "too large" => eve.Post(new byte[1001]),
            "empty" => eve.Post([]),
            "unsigned" => Without(eve.Post(Run("classic:9")), ScoresProtocol.SignatureHeader),
            "bad signature" => Resigned(eve.Post(Run("classic:9")), eve.Sign("Eve", Run("classic:1"))),
            // Eve posts as Ann, who is known: Ann's stored key does not check Eve's signature.
            "another player's id" => WithPlayer(eve.Post(Run("classic:99")), ann.Id),
            // A new id with a key it does not follow from.
            "key of another id" => WithPlayer(eve.Post(Run("classic:99")), "0123456789abcdef01234567"),
            "bad name" => eve.Post(Run("classic:9"), asName: "<script>"),
            "not reproduced" => eve.Post(Run("differs")),
            "another version" => eve.Post(Run("other version")),
            _ => eve.Post(Run("garbage")),
        };
        var response = await service.Client.SendAsync(request);

        Assert.Equal(status, response.StatusCode);
        var body = await response.Content.ReadAsStringAsync();
        Assert.Contains(reason, body, StringComparison.Ordinal);
        // Stack trace lines look like " at Zirk.…", so this checks that no exception details reach
        // the client.
        Assert.DoesNotContain(" at Zirk.", body, StringComparison.Ordinal);
        // Only Ann's run and Ann herself remain: a refusal must not leave Eve behind as a player
        // either.
        Assert.Equal(1L, await Count(database, "runs"));
        Assert.Equal(1L, await Count(database, "players"));
    }

    [PostgresFact]
    public async Task A_flood_from_one_player_is_held_back_and_a_run_sent_twice_is_one_run()
    {
        var database = postgres.NewDatabase();
        // The repeated run counts towards the limit too: "classic:1" twice and "classic:2" use up
        // the three, so "classic:3" is the one held back.
        await using var service = await ScoresInstance.Start(database, new TextVerifier(), o => o.RunsPerPlayerPerMinute = 3);
        using var ann = new TestPlayer("Ann");
        using var bob = new TestPlayer("Bob");

        var first = await service.Client.SendAsync(ann.Post(Run("classic:1")));
        var again = await service.Client.SendAsync(ann.Post(Run("classic:1")));
        Assert.Equal((HttpStatusCode.Created, HttpStatusCode.OK), (first.StatusCode, again.StatusCode));
        // The repeat is answered with 200 and the id of the run already kept, so a client can send
        // again after a lost answer.
        Assert.Equal((await first.Content.ReadFromJsonAsync<RunAnswer>())!.Id, (await again.Content.ReadFromJsonAsync<RunAnswer>())!.Id);
        Assert.Equal(HttpStatusCode.Created, (await service.Client.SendAsync(ann.Post(Run("classic:2")))).StatusCode);

        var flooded = await service.Client.SendAsync(ann.Post(Run("classic:3")));
        Assert.Equal(HttpStatusCode.TooManyRequests, flooded.StatusCode);
        Assert.NotNull(flooded.Headers.RetryAfter);
        // Another player is not held back by Ann's flood, and Bob cannot claim Ann's run.
        Assert.Equal(HttpStatusCode.Created, (await service.Client.SendAsync(bob.Post(Run("classic:4")))).StatusCode);
        Assert.Equal(HttpStatusCode.Conflict, (await service.Client.SendAsync(bob.Post(Run("classic:1")))).StatusCode);
        // Ann's "classic:1" and "classic:2" and Bob's "classic:4"; the repeat, the held-back run
        // and the conflict add nothing.
        Assert.Equal(3L, await Count(database, "runs"));
    }

    [PostgresFact]
    public async Task A_flood_from_one_address_is_held_back()
    {
        await using var service = await ScoresInstance.Start(postgres.NewDatabase(), new TextVerifier(), o => o.RequestsPerAddressPerMinute = 5);
        var answers = new List<HttpStatusCode>();
        // One request more than the limit, sent one after another so that the sixth is surely the
        // refused one.
        for (var i = 0; i < 6; i++)
        {
            answers.Add((await service.Client.GetAsync("boards/classic")).StatusCode);
        }
        Assert.Equal([.. Enumerable.Repeat(HttpStatusCode.OK, 5), HttpStatusCode.TooManyRequests], answers);
    }

    [PostgresFact]
    public async Task Busy_verifiers_answer_503_instead_of_queueing_without_end()
    {
        // Declared before the service, so it is disposed after it and a verifier still waiting
        // does not lose its gate.
        using var gate = new ManualResetEventSlim();
        var verifier = new TextVerifier(gate);
        // One worker and no queue: while one run is being checked, a second has nowhere to wait.
        await using var service = await ScoresInstance.Start(postgres.NewDatabase(), verifier, o => (o.Workers, o.QueueLimit) = (1, 0));
        using var ann = new TestPlayer("Ann");
        using var bob = new TestPlayer("Bob");

        // Not awaited here, because the answer cannot come before the gate opens.
        var held = service.Client.SendAsync(ann.Post(Run("classic:1")));
        // Bob may post only once Ann's run has the worker; otherwise his could take it and hers
        // would be refused.
        await WaitUntil(() => verifier.Started >= 1);
        var busy = await service.Client.SendAsync(bob.Post(Run("classic:2")));
        // Opened before the checks, so that a failing one does not leave the worker waiting out
        // its 30 seconds.
        gate.Set();

        Assert.Equal(HttpStatusCode.ServiceUnavailable, busy.StatusCode);
        Assert.NotNull(busy.Headers.RetryAfter);
        Assert.Equal(HttpStatusCode.Created, (await held).StatusCode);
    }

    [PostgresFact]
    public async Task Two_instances_on_one_database_share_everything_and_migrate_once()
    {
        var database = postgres.NewDatabase();
        // Both instances migrate the same new database at the same time, which is the race this
        // test is about.
        var starting = await Task.WhenAll(ScoresInstance.Start(database, new TextVerifier()), ScoresInstance.Start(database, new TextVerifier()));
        await using var a = starting[0];
        await using var b = starting[1];
        using var ann = new TestPlayer("Ann");

        var posted = await a.Client.SendAsync(ann.Post(Run("classic:7")));
        Assert.Equal(HttpStatusCode.Created, posted.StatusCode);
        var id = (await posted.Content.ReadFromJsonAsync<RunAnswer>())!.Id;

        Assert.Equal(id, (await b.Client.GetFromJsonAsync<BoardAnswer>("boards/classic"))!.Top.Single().Run);
        // Sent to the other instance, which never saw the first post: it can only know the run
        // from the shared database.
        var repost = await b.Client.SendAsync(ann.Post(Run("classic:7")));
        Assert.Equal((HttpStatusCode.OK, id), (repost.StatusCode, (await repost.Content.ReadFromJsonAsync<RunAnswer>())!.Id));
        // One row per migration: had both instances recorded their work there would be twice as
        // many.
        Assert.Equal(Migrations.Names.Count, await Count(database, "schema_migrations"));
    }

    private static HttpRequestMessage Without(HttpRequestMessage request, string header)
    {
        request.Headers.Remove(header);
        return request;
    }

    /// <summary>
    /// The old value is removed first because Add would append a second one. The signature stays
    /// valid for the key that was sent, so what is wrong is the id alone.
    /// </summary>
    private static HttpRequestMessage WithPlayer(HttpRequestMessage request, string id)
    {
        request.Headers.Remove(ScoresProtocol.PlayerHeader);
        request.Headers.Add(ScoresProtocol.PlayerHeader, id);
        return request;
    }

    private static HttpRequestMessage Resigned(HttpRequestMessage request, byte[] signature)
    {
        request.Headers.Remove(ScoresProtocol.SignatureHeader);
        request.Headers.Add(ScoresProtocol.SignatureHeader, Convert.ToBase64String(signature));
        return request;
    }

    /// <summary>
    /// The table name becomes part of the SQL text, since a parameter cannot stand for a table;
    /// pass only fixed names. PostgreSQL's count(*) is a bigint, hence the cast to long.
    /// </summary>
    private static async Task<long> Count(string database, string table)
    {
        await using var connection = new NpgsqlConnection(database);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand($"SELECT count(*) FROM {table}", connection);
        return (long)(await command.ExecuteScalarAsync())!;
    }

    /// <summary>
    /// Polls every 10 ms for up to 500 rounds, about five seconds, then checks once more and fails
    /// the test if the condition still does not hold.
    /// </summary>
    private static async Task WaitUntil(Func<bool> condition)
    {
        for (var i = 0; i < 500 && !condition(); i++)
        {
            await Task.Delay(10);
        }
        Assert.True(condition());
    }

    /// <summary>Reads a run as "board:score"; "differs" and "other version" give those verdicts, anything else is damaged.</summary>
    private sealed class TextVerifier(ManualResetEventSlim? gate = null) : IRunVerifier
    {
        /// <summary>
        /// Raised on the service's threads and read on the test's, hence Interlocked and Volatile.
        /// </summary>
        private int started;

        public int Started => Volatile.Read(ref started);

        public RunCheck Verify(byte[] run)
        {
            // Counted before the wait, so that Started tells a test the worker is taken while the
            // gate is still shut.
            Interlocked.Increment(ref started);
            // The time limit lets a run go on if a test never opens the gate; without a gate there
            // is no wait.
            gate?.Wait(TimeSpan.FromSeconds(30));
            var text = Encoding.UTF8.GetString(run).Trim();
            if (text == "differs")
            {
                // The two scores disagree, 10 against 3, as in a run whose claim its re-play does
                // not bear out.
                return new RunCheck(RunVerdict.Differs, "classic", 10, 3, "");
            }
            if (text == "other version")
            {
                return new RunCheck(RunVerdict.OtherVersion, "", 0, 0, "the run's content is not this service's");
            }
            var parts = text.Split(':');
            // "classic:30" splits into a known board and a number and is reproduced with 30 as
            // both scores. "garbage" has no second part and is damaged, as are an unknown board
            // and a score that is not a number.
            return parts.Length == 2 && ScoresBoards.IsBoard(parts[0]) && long.TryParse(parts[1], out var score)
                ? new RunCheck(RunVerdict.Reproduced, parts[0], score, score, "")
                : new RunCheck(RunVerdict.Damaged, "", 0, 0, "no header");
        }
    }
}

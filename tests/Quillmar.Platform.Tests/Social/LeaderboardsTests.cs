/*
 * Checks leaderboard reads from the public service down to the file its cache keeps. The first
 * class seeds three scores on a test backend, reads them through fresh services that share one
 * cache file, and compares results, recorded routes and cache hits. Answers that would trigger
 * long retries are passed straight to the status mapping instead. The second class uses the cache
 * alone on a temporary folder, covering its keys, stored layout, expiry and recovery from
 * unreadable content. A new service or cache over the same file stands for a restart throughout.
 */
using System.Text.Json.Nodes;
using Joyvale.TestBackend;
using Quillmar.Persistency;
using Quillmar.Platform.Leaderboards;
using Quillmar.Platform.Tests.Account;

namespace Quillmar.Platform.Tests.Social;

/// <summary>Leaderboard reads over real HTTP, the statuses they map, and the cache that answers without a request.</summary>
public sealed class LeaderboardsTests : IDisposable
{
    /// <summary>
    /// The property name matches the Name field in the seeded metadata, and record equality lets
    /// whole values be compared.
    /// </summary>
    public sealed record Badge(string Name);

    readonly SocialRig rig = new();

    /// <summary>
    /// Ranks follow from the scores, highest first: p1 with 300 is 1, p2 with 200 is 2 and p3 with
    /// 100 is 3. Only p3 has no metadata.
    /// </summary>
    public LeaderboardsTests()
    {
        LeaderboardModule.SetScore(rig.Backend, "weekly", "p1", 300, new JsonObject { ["Name"] = "gold" });
        LeaderboardModule.SetScore(rig.Backend, "weekly", "p2", 200, new JsonObject { ["Name"] = "silver" });
        LeaderboardModule.SetScore(rig.Backend, "weekly", "p3", 100);
    }

    public void Dispose() => rig.Dispose();

    string CacheFile => Path.Combine(rig.Rig.Folder, "platform_leaderboard_cache.json");

    FilePersistency File() => new(CacheFile, new Persistency.Json.JsonSerializer());

    /// <summary>
    /// Each call makes a new service over the same cache file, so whatever a later one finds
    /// without a request was loaded from disk.
    /// </summary>
    LeaderboardsService Service() => new(rig.Manager, rig.Networking, File(), rig.Rig.Telemetry);

    /// <summary>
    /// Only the query is unescaped, to make id lists readable; the path stays as recorded, so an
    /// escaped slash in it would still show.
    /// </summary>
    static string Path0(RecordedRequest r) => r.Path + Uri.UnescapeDataString(r.Query);

    [Fact]
    public void EachReadSendsItsRouteAndIsCachedForTheNextStart()
    {
        var board = (Leaderboard<object>)rig.Await(() => Service().Fetch("weekly"));
        ILeaderboard plain = board;

        Assert.Equal(["p1", "p2"], rig.Await(() => plain.FetchTopEntities(2)).Value.Select(e => e.id));
        var one = rig.Await(() => plain.FetchEntity("p2")).Value;
        Assert.Equal(("p2", 200L, 2), (one.id, one.score, one.rank));
        // Entities come back in the order asked for, p3 before p1, not in rank order.
        Assert.Equal(["p3", "p1"], rig.Await(() => plain.FetchEntities(["p3", "p1"])).Value.Select(e => e.id));
        // A page of three around p2 is p2 itself with one neighbour on each side.
        Assert.Equal(["p1", "p2", "p3"], rig.Await(() => plain.FetchEntitiesAroundEntity("p2", 3)).Value.Select(e => e.id));
        // Four reads give exactly four requests, so fetching the board itself sends none.
        Assert.Equal(
            ["/leaderboards/l/weekly/top/1?pageSize=2", "/leaderboards/l/weekly/members?ids=p2", "/leaderboards/l/weekly/members?ids=p3,p1", "/leaderboards/l/weekly/members/p2/around?pageSize=3"],
            rig.Backend.Requests.Where(r => r.Path.StartsWith(LeaderboardModule.Base, StringComparison.Ordinal)).Select(Path0));

        // A second start within twelve hours reads every answer from the file, the ids in any order.
        var again = (ILeaderboard)rig.Await(() => Service().Fetch("weekly"));
        Assert.True(again.TryGetCachedEntity("p2", out var cached));
        Assert.Equal(("p2", 200L), (cached.id, cached.score));
        // The ids are asked for in the opposite order to the read that stored them. The entry is
        // still found, and its entities keep their stored order.
        Assert.True(again.TryGetCachedEntities(["p1", "p3"], out var both));
        Assert.Equal(["p3", "p1"], both!.Select(e => e.id));
        Assert.True(again.TryGetCachedTopEntities(out var top, 2));
        Assert.Equal(2, top.Length);
        Assert.True(again.TryGetCachedEntitiesAroundEntity("p2", out _, 3));
        // The page size is part of the key, so an answer stored for 3 does not serve 20. This miss
        // yields null, while a missed top list below yields an empty array.
        Assert.False(again.TryGetCachedEntitiesAroundEntity("p2", out var none, 20));
        Assert.Null(none);
        Assert.False(again.TryGetCachedTopEntities(out var empty, 0));
        Assert.Empty(empty);
        // One hit each for the entity, the pair, the top list and the surrounding page; the two
        // misses add nothing to this counter.
        Assert.Equal(4, rig.Rig.Telemetry.Count("quillmar.platform.sdk.leaderboards.cache_hits_valid"));
    }

    [Fact]
    public void TypedMetadataSurvivesTheFileAndTheTypeIsPartOfTheKey()
    {
        var badges = rig.Await(() => Service().Fetch<Badge>("weekly"));
        Assert.Equal(new Badge("gold"), rig.Await(() => badges.FetchEntity("p1")).Value.metadata);

        var reloaded = rig.Await(() => Service().Fetch<Badge>("weekly"));
        Assert.True(reloaded.TryGetCachedEntity("p1", out var entity));
        Assert.Equal(new Badge("gold"), entity.metadata);
        // The entry was stored for Badge, and an untyped board looks under a key built with
        // Object, so the same id misses.
        Assert.False(rig.Await(() => Service().Fetch("weekly")).TryGetCachedEntity("p1", out _));
    }

    [Fact]
    public void FailedOrEmptyReadsAreErrorsAndCacheNothing()
    {
        var board = rig.Await(() => Service().Fetch("weekly"));
        // 0 and 101 lie just outside the two ends of the allowed range. The refusal comes back as
        // a failed result instead of being thrown.
        foreach (var size in new[] { 0, 101 })
        {
            var refused = rig.Await(() => board.FetchTopEntities(size));
            Assert.Equal("pageSize", Assert.IsType<ArgumentOutOfRangeException>(refused.Exception).ParamName);
            Assert.StartsWith("page size must be between 1 and 100", refused.Exception!.Message);
        }
        Assert.True(rig.Await(() => board.FetchTopEntities(100)).IsSuccessful);
        // Only the read of 100 reached the backend, so the refused sizes were stopped before any
        // request.
        Assert.Single(rig.Backend.Requests, r => r.Path.StartsWith(LeaderboardModule.Base, StringComparison.Ordinal));

        // The backend answers a read of one id with two members. The first is returned and cached,
        // and the extra one is not stored under its own id.
        rig.Backend.Faults.Inject(LeaderboardModule.Base, new Fault.Status(200, """{"members":[{"publicID":"p1","score":3},{"publicID":"p2","score":2}]}"""), times: 1);
        Assert.Equal("p1", rig.Await(() => board.FetchEntity("p1")).Value.id);
        Assert.True(board.TryGetCachedEntity("p1", out _));
        Assert.False(board.TryGetCachedEntity("p2", out _));

        var missing = Assert.IsType<LeaderboardException>(rig.Await(() => board.FetchEntity("nobody")).Exception);
        Assert.Equal((404, "success on communication, but no entity was found"), (missing.StatusCode, missing.Message));
        Assert.False(board.TryGetCachedEntity("nobody", out _));

        (int Status, string Message, bool Inner)[] statuses = [(400, "bad request", false), (401, "unauthorized access", true), (404, "success on communication, but no entity was found", true)];
        foreach (var (status, message, inner) in statuses)
        {
            // The body is unreadable in every case, yet the status still picks the message. An
            // inner exception is expected for 401 and 404 but not for 400.
            rig.Backend.Faults.Inject(LeaderboardModule.Base, new Fault.Status(status, "not json"), times: 1);
            var error = Assert.IsType<LeaderboardException>(rig.Await(() => board.FetchTopEntities()).Exception);
            Assert.Equal((status, message, inner), (error.StatusCode, error.Message, error.InnerException is not null));
        }

        // A 200 says success whatever its body holds; a garbled one has no members.
        rig.Backend.Faults.Inject(LeaderboardModule.Base, new Fault.Garbage(), times: 1);
        // The exception's status describes the outcome, not the wire: a 200 without members is
        // reported as 404.
        Assert.Equal(404, Assert.IsType<LeaderboardException>(rig.Await(() => board.FetchTopEntities(5)).Exception).StatusCode);
        Assert.False(board.TryGetCachedTopEntities(out _, 5));
        Assert.True(VortleApi.HandlePlatformNetworkResponse(new Answer<VortleResponse<object>>(200, new VortleResponse<object> { success = false })).IsSuccessful);

        // Above 500 the client retries for half a minute, so these answers are handed over directly.
        var busy = Assert.IsType<LeaderboardException>(VortleApi.HandlePlatformNetworkResponse(new Answer<VortleResponse<object>>(503, new VortleResponse<object> { reason = "busy" })).Exception);
        // The text is a fixed opening, the reason and the failure, split by line breaks. Here the
        // failure is empty, so it ends in a break; in the timed-out case below the reason is
        // empty, which leaves a blank line.
        Assert.Equal((503, "unknown error\nbusy\n"), (busy.StatusCode, busy.Message));
        var server = Assert.IsType<LeaderboardException>(VortleApi.HandlePlatformNetworkResponse(new Answer<VortleResponse<object>>(500)).Exception);
        Assert.Equal((500, "internal server error"), (server.StatusCode, server.Message));
        var timedOut = Assert.IsType<LeaderboardException>(VortleApi.HandlePlatformNetworkResponse(new Answer<VortleResponse<object>>(-2, Failure: "timed out")).Exception);
        Assert.Equal((-2, "unknown error\n\ntimed out"), (timedOut.StatusCode, timedOut.Message));
    }

    [Fact]
    public void AnIdWithASlashStaysInItsSegmentAndReadsWaitForTheAccount()
    {
        // The class's own rig is already signed in, so waiting needs a second one, which Dispose
        // does not cover; hence the try and finally.
        var signedOut = new SocialRig(signIn: false);
        try
        {
            LeaderboardModule.SetScore(signedOut.Backend, "all time", "a/b", 5);
            var service = new LeaderboardsService(signedOut.Manager, signedOut.Networking, new MemoryPersistency(new Persistency.Json.JsonSerializer()), signedOut.Rig.Telemetry);
            var board = signedOut.Await(() => service.Fetch("all time"));
            Task<Result<Entity[]>>? around = null;
            // OnFrame returns once the read has been started. Await would wait for the read to
            // finish, which cannot happen before the sign-in.
            signedOut.OnFrame(() => around = board.FetchEntitiesAroundEntity("a/b", 1));
            signedOut.Rig.Host.Step(30);
            Assert.False(around!.IsCompleted);
            Assert.DoesNotContain(signedOut.Backend.Requests, r => r.Path.StartsWith(LeaderboardModule.Base, StringComparison.Ordinal));

            signedOut.SignIn(signedOut.Manager);
            signedOut.SignIn(signedOut.Manager);
            // The lambda hands back the task started earlier, so this waits for the original read
            // and sends no second one.
            Assert.Equal(["a/b"], signedOut.Await(() => around).Value.Select(e => e.id));
            // The slash inside the id stays escaped as %2F; unescaped it would split the id into
            // two path segments.
            Assert.Single(signedOut.To("/leaderboards/l/all time/members/a%2Fb/around"));
        }
        finally
        {
            signedOut.Dispose();
        }
    }
}

/// <summary>The leaderboard cache's keys, its twelve hours and its file.</summary>
public sealed class LeaderboardCacheTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("leaderboards").FullName;
    readonly Motor.Hosting.HeadlessHost host = new();
    readonly Metagame.TestMetrics metrics = new();

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    string Path0 => Path.Combine(folder, "platform_leaderboard_cache.json");

    FilePersistency File() => new(Path0, new Persistency.Json.JsonSerializer());

    /// <summary>
    /// Stored files use these numbers as keys, so a changed hash would leave existing entries
    /// unreachable. They must be the same in every process, which .NET's own string hash codes are
    /// not. A key's text joins the kind of read, the board, the metadata type and the argument.
    /// </summary>
    [Theory]
    [InlineData("", 371857150)]
    [InlineData("abc", 1099313834)]
    [InlineData("TopNMembers_weekly_Object_10", 1375015044)]
    [InlineData("MemberScoreAndRank_weekly_Object_p1", -534175097)]
    public void KeysHashAsTheStoredFilesExpect(string text, int key) => Assert.Equal(key, VortleCache.Hash(text));

    [Fact]
    public void TheFileHoldsEachAnswerUnderItsKeyAndIdsInAnyOrderShareOne()
    {
        var cache = new VortleCache(File(), metrics);
        cache.CacheMemberScoreAndRank("weekly", new Entity<object> { id = "p1", score = 9, rank = 1 });
        cache.CacheMultipleMembersScoreAndRank("weekly", new[] { new Entity<object> { id = "b" }, new Entity<object> { id = "a" } });

        // The file is parsed as plain JSON to pin its layout: the p1 entry sits under the hash
        // checked above, and the id is written as publicID.
        var stored = JsonNode.Parse(System.IO.File.ReadAllText(Path0))!.AsObject();
        Assert.Equal(9, (long)stored["-534175097"]!["Entities"]![0]!["score"]!);
        Assert.Equal("p1", (string?)stored["-534175097"]!["Entities"]![0]!["publicID"]);
        Assert.True(cache.TryGetMultipleMembersScoreAndRank<object>("weekly", ["a", "b"], out var pair));
        Assert.Equal(["b", "a"], pair.Select(e => e.id));
        // A miss returns false with a default entity, so callers must test the result before using
        // the value.
        Assert.False(cache.TryGetMemberScoreAndRank<object>("weekly", "p2", out var miss));
        Assert.Equal((null, 0L, 0), (miss.id, miss.score, miss.rank));

        // Clearing removes the file as well as the entries in memory.
        cache.Clear();
        Assert.False(System.IO.File.Exists(Path0));
        Assert.False(cache.TryGetMemberScoreAndRank<object>("weekly", "p1", out _));
    }

    [Fact]
    public void EntriesOlderThanTwelveHoursGoAtTheNextLoadAndAreCounted()
    {
        // One minute on either side of the limit: the first entry is 11 hours 59 minutes old and
        // stays, the second is 12 hours 1 minute old and goes.
        var now = host.Engine.Clock.UtcNow;
        var key = VortleCache.GetKey<object>(VortleCache.TopNMembers, "weekly", [], ["10"]);
        var old = VortleCache.GetKey<object>(VortleCache.TopNMembers, "weekly", [], ["20"]);
        // The entries must be on disk before the cache is created, because old ones are dropped
        // while loading.
        File().Write(new Dictionary<int, VortleCacheData>
        {
            [key] = new() { WriteTime = now.AddHours(-12).AddMinutes(1), Entities = [new Entity<object> { id = "kept" }] },
            [old] = new() { WriteTime = now.AddHours(-12).AddMinutes(-1), Entities = [new Entity<object> { id = "gone" }] },
        });

        var cache = new VortleCache(File(), metrics);
        Assert.True(cache.TryGetCacheTopNMembers<object>("weekly", 10, out var kept));
        Assert.Equal("kept", kept.Single().id);
        Assert.False(cache.TryGetCacheTopNMembers<object>("weekly", 20, out _));
        Assert.Equal(1, metrics.Count("quillmar.platform.sdk.leaderboards.cache_hits_valid"));
        Assert.Equal(1, metrics.Count("quillmar.platform.sdk.leaderboards.cache_hits_expired"));
        // The dropped entry's key is gone from the file too, although nothing new has been cached
        // since the load.
        Assert.DoesNotContain(old.ToString(System.Globalization.CultureInfo.InvariantCulture), System.IO.File.ReadAllText(Path0));
    }

    /// <summary>
    /// Three ways to be unreadable: no JSON at all, the right outer shape with wrong value types,
    /// and an array where an object is needed.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{"12": {"WriteTime": "never", "Entities": 3}}""")]
    [InlineData("[1, 2]")]
    public void ACacheFileThatCannotBeReadIsSetAsideAndTheCacheStartsEmpty(string content)
    {
        System.IO.File.WriteAllText(Path0, content);
        var cache = new VortleCache(File(), metrics);

        Assert.False(cache.TryGetCacheTopNMembers<object>("weekly", 10, out _));
        Assert.Equal("{}", System.IO.File.ReadAllText(Path0));
        // The unreadable content survives unchanged under another name in the same folder, while
        // the cache's own file becomes an empty object.
        Assert.Contains(Directory.GetFiles(folder), f => f != Path0 && System.IO.File.ReadAllText(f) == content);
        cache.CacheTopNMembers("weekly", 10, new[] { new Entity<object> { id = "p1" } });
        // Reading through a second cache shows that the new entry reached the file and that the
        // file loads again after the recovery.
        Assert.True(new VortleCache(File(), metrics).TryGetCacheTopNMembers<object>("weekly", 10, out _));
    }
}

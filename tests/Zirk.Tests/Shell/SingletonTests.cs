/*
 * Checks how the static Instance of a manager finds, makes, loses and forgets its object. Most
 * tests boot a bare Runtime through BareRuntime, so each decides for itself what the scene holds
 * before it first reads ZDBMgr.Instance, then judges the result by the object returned and the log
 * entries written. The last boots the whole game twice instead. Instance depends on the runtime
 * booted last, so a runtime must be booted before Instance is read.
 */
using Zirk.Engine.Core;
using Zirk.Engine.Logging;
using Zirk.Tests.Harness;

namespace Zirk.Tests.Shell;

public sealed class SingletonTests
{
    private static Runtime BareRuntime()
    {
        var runtime = new Runtime(new RuntimeOptions());
        GameContext.Boot(runtime);
        return runtime;
    }

    [Fact]
    public void Made_on_first_use_once_and_kept_on_scene_loads()
    {
        var runtime = BareRuntime();
        var first = ZDBMgr.Instance;
        Assert.NotNull(first);
        Assert.Same(first, ZDBMgr.Instance);
        Assert.Equal("(singleton) ZDBMgr", first!.GameObject.Name);
        Assert.True(first.GameObject.SurvivesSceneLoad);
        // Instance has been read twice by now, so exactly one entry shows that only the first read
        // made an object.
        Assert.Single(runtime.Log.Entries, e => e.Message.StartsWith("[Singleton] An instance of ZDBMgr is needed in the scene, so '(singleton) ZDBMgr"));
    }

    [Fact]
    public void An_instance_already_in_the_scene_is_used_and_not_made_again()
    {
        var runtime = BareRuntime();
        var placed = new GameObject(runtime, "Database").AddComponent<ZDBMgr>();
        Assert.Same(placed, ZDBMgr.Instance);
        Assert.True(runtime.Log.Contains("[Singleton] Using instance already created: Database", LogLevel.Info));
        var all = new List<ZDBMgr>();
        runtime.Scenes.FindObjectsOfType(all);
        Assert.Single(all);
    }

    [Fact]
    public void Two_instances_log_the_error_and_the_first_found_is_returned()
    {
        var runtime = BareRuntime();
        var first = new GameObject(runtime, "A").AddComponent<ZDBMgr>();
        new GameObject(runtime, "B").AddComponent<ZDBMgr>();
        Assert.Same(first, ZDBMgr.Instance);
        Assert.True(runtime.Log.Contains("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.", LogLevel.Error));
    }

    [Fact]
    public void After_the_instance_is_destroyed_at_quit_none_is_made_again()
    {
        var runtime = BareRuntime();
        // Reading Instance first makes the object that is then destroyed. No quit is requested
        // here: the destruction alone makes the next read return null.
        ZDBMgr.Instance!.GameObject.Destroy();
        Assert.Null(ZDBMgr.Instance);
        Assert.True(runtime.Log.Contains("[Singleton] Instance 'ZDBMgr' already destroyed on application quit. Won't create again - returning null.", LogLevel.Warning));
        var all = new List<ZDBMgr>();
        // Inactive objects are searched too, so a hidden replacement would also fail the test.
        runtime.Scenes.FindObjectsOfType(all, includeInactive: true);
        Assert.Empty(all);
    }

    [Fact]
    public void Booting_a_new_runtime_forgets_the_old_instances()
    {
        using var game = GameHarness.Boot();
        var pool = ZObjectMgr.Instance;
        // The first game is not yet disposed here, so it is the second boot itself that drops the
        // old instance.
        using var second = GameHarness.Boot();
        Assert.NotSame(pool, ZObjectMgr.Instance);
        Assert.Same(second.Runtime, ZObjectMgr.Instance!.Runtime);
    }
}

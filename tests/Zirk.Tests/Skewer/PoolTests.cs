/*
 * Pins down the rules by which the object pool hands out copies. Registering a name fills a list
 * in objectContainer and gives it a cursor in objectCountContainer; Spawn2D and ChangeParent take
 * the copy at the cursor and move it on, wrapping at the end. The tests boot a game with a Probe
 * template first, then reach the pool through the static instance, register Probe and compare what
 * is handed out with the list itself. Failing requests are covered too, along with what they leave
 * in the log and in the two containers.
 */
using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Logging;
using Zirk.Engine.Physics;
using Zirk.Tests.Harness;

namespace Zirk.Tests.Skewer;

public sealed class PoolTests
{
    /// <summary>A game with a small template "Probe" (a body and a box) under "Prefabs/" and "Prefabs/Extra/".</summary>
    private static GameHarness BootWithProbe()
    {
        var game = GameHarness.Boot();
        // The two paths carry a template with the same object name, so copies made from either end
        // up in the one container called Probe.
        foreach (var path in new[] { "Prefabs/Probe", "Prefabs/Extra/Probe" })
        {
            game.Runtime.Resources.RegisterTemplate(path, r =>
            {
                var go = GameObject.CreateTemplate(r, "Probe");
                go.AddComponent<Rigidbody2D>();
                go.AddComponent<BoxCollider2D>();
                return go;
            });
        }
        return game;
    }

    /// <summary>
    /// Looked up again on every use, so it must be read after a game has been booted.
    /// </summary>
    private static ZObjectMgr Pool => ZObjectMgr.Instance!;

    private static string TargetName => TargetTemplate.Name;

    [Fact]
    public void The_51st_spawn_hands_out_copy_0_again_moved_still_and_active()
    {
        using var game = BootWithProbe();
        Pool.AddNewObject("Probe", 50, "");
        var copies = Pool.objectContainer["Probe"];
        var first = Pool.Spawn2D("Probe", new Vector2(1, 2));
        Assert.Same(copies[0], first);
        game.Frames(1);
        var body = first.GetComponent<Rigidbody2D>()!;
        body.Velocity = new Vector2(3, 4);
        body.AngularVelocity = 90f;
        // Uses up copies 1 to 49, which brings the cursor round to 0 while copy 0 is still out and
        // moving.
        for (var i = 1; i < 50; i++)
        {
            Assert.Same(copies[i], Pool.Spawn2D("Probe", Vector2.Zero));
        }

        var again = Pool.Spawn2D("Probe", new Vector2(-5, 7));

        Assert.Same(first, again);
        Assert.Equal(new Vector3(-5, 7, 0), again.Transform.Position);
        Assert.Equal(Vector2.Zero, body.Velocity);
        Assert.Equal(0f, body.AngularVelocity);
        Assert.True(again.ActiveSelf);
        // The wrap took index 0 and moved the cursor to 1; it does not count on to 51.
        Assert.Equal(1, Pool.objectCountContainer["Probe"]);
    }

    [Fact]
    public void A_copy_put_away_while_turning_comes_back_without_its_spin()
    {
        using var game = BootWithProbe();
        // With a single copy the cursor comes back to it every time, so the second spawn returns
        // this same object.
        Pool.AddNewObject("Probe", 1, "");
        var copy = Pool.Spawn2D("Probe", Vector2.Zero);
        game.Frames(1);
        copy.GetComponent<Rigidbody2D>()!.AngularVelocity = 200f;
        copy.SetActive(false);

        Pool.Spawn2D("Probe", Vector2.Zero);
        // Two frames pass before the check, so a spin that returned once the body was simulated
        // again would show as well.
        game.Frames(2);

        Assert.Equal(0f, copy.GetComponent<Rigidbody2D>()!.AngularVelocity, 3);
    }

    [Fact]
    public void ResetAll_puts_every_copy_away_and_the_rotation_goes_on_where_it_stood()
    {
        using var game = BootWithProbe();
        Pool.AddNewObject("Probe", 5, "");
        Pool.Spawn2D("Probe", Vector2.Zero);
        Pool.Spawn2D("Probe", Vector2.Zero);

        Pool.ResetAll();

        Assert.All(Pool.objectContainer["Probe"], c => Assert.False(c.ActiveSelf));
        // Two spawns left the cursor at 2, and ResetAll switches copies off without rewinding it,
        // so index 2 follows and not index 0.
        Assert.Same(Pool.objectContainer["Probe"][2], Pool.Spawn2D("Probe", Vector2.Zero));
    }

    [Fact]
    public void The_rotation_hands_out_the_next_copy_even_when_an_idle_one_is_waiting()
    {
        using var game = BootWithProbe();
        Pool.AddNewObject("Probe", 5, "");
        var copies = Pool.objectContainer["Probe"];
        for (var i = 0; i < 5; i++)
        {
            Pool.Spawn2D("Probe", Vector2.Zero);
        }
        // Five spawns from five copies have put the cursor back at 0. Copies 1 and 3 are now idle,
        // yet the next five requests still give 0, 1, 2, 3, 4, taking copies that are in use on
        // the way.
        copies[1].SetActive(false);
        copies[3].SetActive(false);

        // ToList runs the five spawns here, once. Left lazy, the query would spawn again whenever
        // it was enumerated.
        var handed = Enumerable.Range(0, 5).Select(_ => Pool.Spawn2D("Probe", Vector2.Zero)).ToList();

        Assert.Equal(copies, handed);
    }

    [Fact]
    public void A_second_registration_appends_to_the_same_container_numbering_from_0_again()
    {
        using var game = BootWithProbe();
        var parent = new GameObject(game.Runtime, "PoolParent");
        parent.Transform.Position = new Vector3(4, 4, 0);
        Pool.AddNewObject("Probe", 3, "PoolParent");
        Pool.Spawn2D("Probe", Vector2.Zero);
        // Takes the template from Prefabs/Extra/Probe and names the parent by object, where the
        // first call named it by text; both ways must lead to the same parent and the same
        // container.
        Pool.AddNewObject("Probe", "Extra/", 2, "", parent);

        var copies = Pool.objectContainer["Probe"];
        Assert.Equal(["Probe0", "Probe1", "Probe2", "Probe0", "Probe1"], copies.Select(c => c.Name));
        // The one spawn before the second registration moved the cursor to 1, and appending copies
        // does not reset it.
        Assert.Equal(1, Pool.objectCountContainer["Probe"]);
        Assert.All(copies, c => Assert.Same(parent.Transform, c.Transform.Parent));
        // Copy 0 is skipped because it was spawned and is active; the other four are waiting.
        Assert.All(copies.Skip(1), c => Assert.False(c.ActiveSelf));
        // Waiting copies stand at the world origin although their parent is at (4, 4, 0), so they
        // do not take on its offset.
        Assert.All(copies.Skip(1), c => Assert.Equal(Vector3.Zero, c.Transform.Position));
        // One line per copy: three from the first registration and two from the second.
        Assert.Equal(5, game.Runtime.Log.Count("Create Prefab : Probe"));
        Assert.All(game.Runtime.Log.Entries.Where(e => e.Message == "Create Prefab : Probe"), e => Assert.Equal(Engine.Logging.LogLevel.Debug, e.Level));
    }

    [Fact]
    public void Registering_by_object_names_copies_without_a_log_line()
    {
        using var game = BootWithProbe();
        // A bare object is enough here because a template is registered under its name. A bare
        // object called Phantom, which has none, ends in an error in the missing template test.
        var named = new GameObject(game.Runtime, "Probe");

        Pool.AddNewObject(named, 2, "");

        Assert.Equal(["Probe0", "Probe1"], Pool.objectContainer["Probe"].Select(c => c.Name));
        Assert.Equal(0, game.Runtime.Log.Count("Create Prefab : Probe"));
    }

    [Fact]
    public void ChangeParent_without_enabling_hands_out_an_inactive_copy_and_still_advances()
    {
        using var game = BootWithProbe();
        var parent = new GameObject(game.Runtime, "Holder");
        parent.Transform.Position = new Vector3(3, 0, 0);
        Pool.AddNewObject("Probe", 2, "");

        var copy = Pool.ChangeParent("Probe", parent, false);

        Assert.False(copy.ActiveSelf);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        // Left disabled, the copy keeps the world origin under a parent at (3, 0, 0); enabled, as
        // below, it lands on the parent's own position.
        Assert.Equal(Vector3.Zero, copy.Transform.Position);
        Assert.Equal(1, Pool.objectCountContainer["Probe"]);

        var enabled = Pool.ChangeParent("Probe", "Holder", true);
        Assert.True(enabled.ActiveSelf);
        Assert.Equal(new Vector3(3, 0, 0), enabled.Transform.Position);
    }

    [Fact]
    public void Requests_for_names_not_registered_fail_without_moving_any_cursor()
    {
        using var game = BootWithProbe();
        Pool.AddNewObject("Probe", 2, "");
        Pool.Spawn2D("Probe", Vector2.Zero);

        // Names are matched by exact case, so "probe" does not find "Probe".
        Assert.Throws<KeyNotFoundException>(() => Pool.Spawn2D("probe", Vector2.Zero));
        Assert.Throws<KeyNotFoundException>(() => Pool.Spawn3D("Nothing", Vector3.Zero));
        Assert.Throws<KeyNotFoundException>(() => Pool.ChangeParent("Nothing", "", true));

        Assert.Equal(1, Pool.objectCountContainer["Probe"]);
        // A failed request must not create a cursor entry as a side effect, or the name would look
        // half registered.
        Assert.False(Pool.objectCountContainer.ContainsKey("Nothing"));
        Assert.True(game.Runtime.Log.Contains("Prefab Missing , Please add object to list via AddObject, Name : Nothing", LogLevel.Warning));
    }

    [Fact]
    public void After_DestroyAll_nothing_can_be_spawned_until_registered_again()
    {
        using var game = BootWithProbe();
        Pool.AddNewObject("Probe", 2, "");
        // Copied to a list of its own because DestroyAll empties the container, and the destroyed
        // objects are still to be inspected.
        var copies = Pool.objectContainer["Probe"].ToList();

        Pool.DestroyAll();

        Assert.All(copies, c => Assert.True(c.IsDestroyed));
        Assert.Empty(Pool.objectContainer);
        Assert.Empty(Pool.objectCountContainer);
        Assert.Throws<KeyNotFoundException>(() => Pool.Spawn2D("Probe", Vector2.Zero));
        // This name was not registered by the test, and it fails as well: DestroyAll drops all
        // names, not just Probe.
        Assert.Throws<KeyNotFoundException>(() => Pool.Spawn2D(TargetName, Vector2.Zero));

        Pool.AddNewObject("Probe", 1, "");
        Assert.True(Pool.Spawn2D("Probe", Vector2.Zero).ActiveSelf);
    }

    [Fact]
    public void A_missing_template_logs_its_error_and_leaves_an_empty_container_that_cannot_spawn()
    {
        using var game = BootWithProbe();
        var log = game.Runtime.Log;

        Pool.AddNewObject("Ghost", 3, "");
        Pool.AddNewObject(new GameObject(game.Runtime, "Phantom"), 3, "");
        // A count of 0 is accepted and leaves an empty container, the same end state as a missing
        // template but without a failed lookup.
        Pool.AddNewObject("Probe", 0, "");

        Assert.True(log.Contains(" ObjectMgr : Error Instantiating Prefab, please put your prefab to Resources/Prefabs folder, Name : Ghost", LogLevel.Error));
        Assert.True(log.Contains(" ObjectMgr : Error Instantiating Prefab, pls fix your prefab object > Name : Phantom", LogLevel.Error));
        Assert.Empty(Pool.objectContainer["Ghost"]);
        Assert.Empty(Pool.objectContainer["Probe"]);
        // The name is known here, so the failure is an index out of an empty list and not a
        // missing key as for an unregistered name. The cursor stays at 0.
        Assert.Throws<ArgumentOutOfRangeException>(() => Pool.Spawn2D("Ghost", Vector2.Zero));
        Assert.Equal(0, Pool.objectCountContainer["Ghost"]);
    }
}

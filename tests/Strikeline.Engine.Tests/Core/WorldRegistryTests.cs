/*
 * Checks what static state survives when a world ends. WorldSingle holds one instance per world
 * and reads as null once that instance is destroyed or the world is gone. Static fields of a
 * [RunState] class return to their declared values on a restart, while events are reset in
 * unmarked classes too.
 */
using Strikeline.Engine;

namespace Strikeline.Engine.Tests.Core;

public class WorldRegistryTests
{
    sealed class Manager : Component
    {
        public static Manager? share { get => WorldSingle<Manager>.Value; set => WorldSingle<Manager>.Set(value); }
        protected internal override void Awake()
        {
            // Claim returns false when a living instance already holds the place; the newcomer
            // then removes its own object inside Awake, so it is dead by the time AddComponent
            // returns.
            if (!WorldSingle<Manager>.Claim(this)) DestroyImmediate(gameObject);
        }
    }

    [RunState]
    static class Flags
    {
        public static int kicks = 3;
        public static string name = "start";
        public static readonly List<int> kept = new();
        /// <summary>
        /// Declared with an empty handler, so Kick needs no null check; a reset must bring that
        /// handler back and not leave null.
        /// </summary>
        public static event Action Kicked = static () => { };
        public static void Kick() => Kicked();
    }

    // Not marked: its event still starts empty, its other fields are the process's.
    static class Notices
    {
        public static int posted;
        public static event Action? Posted;
        public static void Post() => Posted?.Invoke();
    }

    [Fact]
    public void An_instance_reads_as_none_once_destroyed_or_once_its_world_ended()
    {
        using var host = new TestHost();
        var first = new GameObject("First").AddComponent<Manager>();
        var copy = new GameObject("Copy").AddComponent<Manager>();
        Assert.Same(first, Manager.share);
        Assert.False(copy.IsAlive);
        Assert.Single(host.Logs, l => l.Contains("second Manager", StringComparison.Ordinal));

        host.Restart();
        Assert.Null(Manager.share);
        var next = new GameObject("Next").AddComponent<Manager>();
        Assert.Same(next, Manager.share);
        EngineObject.Destroy(next.gameObject);
        host.Frames(1);
        Assert.Null(Manager.share);

        Manager.share = new GameObject("Last").AddComponent<Manager>();
        host.Loop.Dispose();
        Assert.Null(Manager.share);
    }

    [Fact]
    public void A_new_loop_starts_run_state_from_its_declared_values()
    {
        // Names the assembly whose types are to be reset, here the one that holds Flags and
        // Notices.
        WorldRegistry.TrackRunState(typeof(WorldRegistryTests).Assembly);
        using var host = new TestHost();
        int heard = 0;
        Flags.kicks = 9;
        Flags.name = "changed";
        Flags.kept.Add(1);
        Flags.Kicked += () => heard++;
        Notices.Posted += () => heard++;
        Notices.posted = 4;
        Flags.Kick();
        Notices.Post();

        host.Restart();
        Assert.Equal(3, Flags.kicks);
        Assert.Equal("start", Flags.name);
        Flags.Kick();
        Notices.Post();
        // Both handlers ran once before the restart, making 2. The second Kick and Post must find
        // them gone, or this would be higher.
        Assert.Equal(2, heard);
        // Read-only fields and unmarked classes keep what they hold.
        Assert.Equal([1], Flags.kept);
        Assert.Equal(4, Notices.posted);
    }
}

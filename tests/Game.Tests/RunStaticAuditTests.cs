using Engine;

namespace Game.Tests;

public class RunStaticAuditTests
{
    /// <summary>The game's own assemblies and the layers around it: the hosts and the services
    /// stand-ins live in the same process as every run.</summary>
    private static readonly IReadOnlyList<System.Reflection.Assembly> Audited =
        [.. GameModule.Assemblies, typeof(Hosting.GameSession).Assembly, typeof(PlayServices.PlayGamesTable).Assembly];

    [Fact]
    public void Every_writable_static_of_the_game_is_reset_each_run_or_marked_as_kept_for_the_process()
    {
        var leaks = GameRun.UnmanagedStatics(Audited);
        Assert.True(leaks.Count == 0, "mark each [RunStatic] (reset each run) or [ProcessStatic(reason)]:\n" + string.Join("\n", leaks));
    }

    [Fact]
    public void A_fresh_run_starts_with_the_once_per_run_flags_and_instances_cleared()
    {
        using (var first = new Harness())
        {
            first.Frames(3);
            Assert.True(MobileDataManager.Initialized);
            Assert.NotNull(MobileDataManager.Instance);
        }
        using var second = new Harness();
        // Begin resets before the boot scene runs; the new run's manager is a new object.
        Assert.Same(MobileDataManager.Instance, second.Manager);
    }
}

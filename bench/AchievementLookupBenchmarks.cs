using BenchmarkDotNet.Attributes;
using PlayServices;

namespace Bench;

/// <summary>The manager's achievement lookups, asked of a signed-in run whose load reported 12 of
/// the 35 achievements completed: the unlocked test and both translations, with identifiers in
/// lower and upper case and ones that miss. None of them allocates.</summary>
[MemoryDiagnoser]
public class AchievementLookupBenchmarks
{
    private MobileDataManager _manager = null!;

    [GlobalSetup]
    public void Setup()
    {
        var game = new Headless();
        int[] rows = [0, 2, 5, 8, 9, 13, 17, 20, 22, 26, 30, 34];
        game.Session.Play.Settings.Set("accountUnlocked", string.Join(",", rows.Select(r => PlayGamesTable.Ids[r])));
        for (var i = 0; i < 60; i++) game.Host.Frame();
        _manager = MobileDataManager.Instance ?? throw new InvalidOperationException("no manager");
        if (!_manager.SocialAuthenticated || !_manager.HasAchievementUnlocked("ach_5_vestige"))
            throw new InvalidOperationException("the run did not sign in and load its unlocked achievements");
    }

    [Benchmark]
    public bool UnlockedLowerCase() => _manager.HasAchievementUnlocked("ach_5_vestige");

    [Benchmark]
    public bool UnlockedUpperCase() => _manager.HasAchievementUnlocked("ACH_5_VESTIGE");

    [Benchmark]
    public bool UnlockedMiss() => _manager.HasAchievementUnlocked("ach_4_melodies");

    [Benchmark]
    public string ToAndroidLowerCase() => _manager.AchievementIdToAndroidID("ach_3_premonition");

    [Benchmark]
    public string ToAndroidUpperCase() => _manager.AchievementIdToAndroidID("ACH_3_PREMONITION");

    [Benchmark]
    public string ToAndroidMiss() => _manager.AchievementIdToAndroidID("ach_6_eye");

    [Benchmark]
    public string ToStandard() => _manager.AchievementAndroidIDToStandardID("CgkIw9uW4ssXEAIQIw");

    [Benchmark]
    public string ToStandardMiss() => _manager.AchievementAndroidIDToStandardID("cgkiw9uw4ssxeaiqiw");
}

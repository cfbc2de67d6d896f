using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Boot;

/// <summary>
/// What runs every frame and in every catch-up chunk costs no garbage: the managers are reached through their
/// instance properties, which never walk the scene, also while a manager is missing; and a settled frame of
/// the play scene allocates nothing.
/// </summary>
public sealed class SteadyFrameTests
{
    public static TheoryData<string, Func<object?>> Managers => new()
    {
        { "pets", () => PetsManager.Instance },
        { "house", () => House.Instance },
        { "game", () => Game.Instance },
        { "wallet", () => MoneyManager.Instance },
        { "catalogue", () => ItemsManager.Instance },
        { "tutorial", () => TutorialManager.Instance },
        { "message box", () => MsgManager.Instance },
        { "save store", () => SecurePrefs.Instance },
        { "game services", () => SocialManager.Instance },
        { "consent", () => DataCollectionManager.Instance },
        { "boot", () => Main.Instance },
    };

    [Theory]
    [MemberData(nameof(Managers))]
    public void A_missing_manager_is_looked_up_without_walking_the_scene(string manager, Func<object?> instance)
    {
        using var host = new HeadlessHost();
        for (var i = 0; i < 40; i++)
        {
            var group = new GameObject($"group{i}");
            for (var j = 0; j < 25; j++)
            {
                new GameObject($"item{j}", group);
            }
        }
        Assert.Null(instance());

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            instance();
        }

        Assert.True(GC.GetAllocatedBytesForCurrentThread() == before, $"looking up the {manager} allocated");
    }

    [Theory]
    [InlineData(HouseMode.Inside)]
    [InlineData(HouseMode.Outside)]
    public void Settled_frames_of_the_play_scene_allocate_nothing(HouseMode side)
    {
        using var boot = new BootHost();
        boot.SaveOnDisk((House.ModeKey, (int)side));
        boot.Start();
        boot.PlayToSettledGame();
        // The autosave writes the whole save when it is due; it is not a per-frame cost.
        SecurePrefs.Instance!.autoSaveDelay = float.MaxValue;
        boot.Host.RunFrames(240);

        var before = GC.GetAllocatedBytesForCurrentThread();
        boot.Host.RunFrames(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"120 settled frames of the play scene {side} allocated {allocated} bytes");
    }
}

/*
 * Lets time pass on a SocialHost and looks at the save writes the cloud received. A player with a
 * stored record uploads on the frame after login and then periodically; without a login nothing is
 * sent, and a failed upload is not retried until the next period.
 */
namespace Nookaroo.Tests.Services.Visits;

/// <summary>When the own record and save go up to the cloud, and that nothing goes up before login or while visiting.</summary>
public sealed class UploadTests
{
    private const string Coins = "MoneyValueCoins";

    [Fact]
    public void The_save_goes_up_on_the_frame_after_login_then_each_time_more_than_a_minute_of_real_time_has_passed()
    {
        using var host = new SocialHost(before: h => h.OwnRecord("me", "Ann_1", level: 3));
        // Held once and checked again after each wait, so this must be the live list and not a
        // copy.
        var writes = host.Cloud.Backend.SaveWrites;
        host.Host.RunUntil(() => host.Social.Auth, 10, "the login has read the record");
        Assert.Empty(writes);

        host.Host.RunFrame();
        Assert.Equal(["own-folder"], writes);
        // The second upload has to fall between about 59.5 and 60.5 seconds after the first.
        host.RunSeconds(59.5);
        Assert.Single(writes);
        host.RunSeconds(1);
        Assert.Equal(2, writes.Count);

        var uploaded = DataHash.Load(host.Cloud.Database.Backend.ReadSave("own-folder", MultiplayerSocial.DownloadLimit));
        Assert.Equal("me", uploaded.GetString(MultiplayerSocial.UidKey, ""));
        Assert.True(uploaded.HasKey(Coins));
        Assert.False(uploaded.HasKey(OwnerSecret.FileName));
        // The record carries the level index as the wallet's level manager holds it.
        Assert.Equal(LevelManager.Instance!.level, host.Cloud.Database.Backend.ReadPlayer("me")!.Level);
    }

    [Fact]
    public void Nothing_goes_up_before_login()
    {
        using var host = new SocialHost();

        host.RunSeconds(130);

        Assert.Empty(host.Cloud.Backend.SaveWrites);
    }

    [Fact]
    public void A_failed_upload_waits_for_the_next_period()
    {
        using var host = new SocialHost(before: h => h.OwnRecord("me", "Ann_1"));
        host.Host.RunUntil(() => host.Social.Auth, 10, "the login has read the record");
        host.Cloud.Down = true;
        host.Run(2);
        // Database.Backend still answers while Down is set, so the test can see that the failed
        // upload stored nothing.
        Assert.Null(host.Cloud.Database.Backend.ReadSave("own-folder", 100));

        host.Cloud.Down = false;
        host.RunSeconds(61);

        Assert.NotNull(host.Cloud.Database.Backend.ReadSave("own-folder", MultiplayerSocial.DownloadLimit));
    }
}

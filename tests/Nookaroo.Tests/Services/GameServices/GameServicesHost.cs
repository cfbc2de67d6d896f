using System.Numerics;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;

namespace Nookaroo.Tests.Services.GameServices;

/// <summary>
/// A save store with the repository's texts, the message box and the game services over a real cloud database
/// (a fresh SQLite file, which can be taken down), signing in through <see cref="SignIn"/>, whose answers the test
/// gives.
/// </summary>
internal sealed class GameServicesHost : IDisposable
{
    public GameServicesHost()
    {
        Save = new SaveStoreHost();
        Host.UseRepoContent();
        UISystem.Of(Host.Runtime).ScreenSize = new Vector2(1280, 720);
        Cloud = new TestCloud();
        Cloud.Install(Host.Runtime);
        Host.Runtime.Services.Set<ISignInService>(SignIn);
        Box = new GameObject("MsgManager").AddComponent<MsgManager>();
        Social = new GameObject("SocialManager").AddComponent<SocialManager>();
        Host.RunFrame();
    }

    public SaveStoreHost Save { get; }

    public Engine.Hosting.HeadlessHost Host => Save.Host;

    public TestCloud Cloud { get; }

    public HeldSignIn SignIn { get; } = new();

    public MsgManager Box { get; }

    public SocialManager Social { get; }

    public GamePlayer Player => SignIn.Player;

    /// <summary>The text of the message box now shown, or null.</summary>
    public string? ShownMessage => Box.IsShown ? Box.text!.Value : null;

    /// <summary>Signs in the way the settings do, the player agreeing, and lets the answers arrive.</summary>
    public void SignInNow()
    {
        Social.LoadSocial(null);
        SignIn.Answer(true);
        Host.RunFrames(3);
    }

    /// <summary>The player's achievements as the cloud database holds them.</summary>
    public IReadOnlyDictionary<string, double> StoredAchievements() => Cloud.Database.Backend.ReadAchievements(Player.Id, SignIn.OwnerSecret);

    public void Dispose()
    {
        Save.Dispose();
        Cloud.Dispose();
    }
}

/// <summary>A sign-in whose answers wait until the test gives them, in the order asked.</summary>
internal sealed class HeldSignIn : ISignInService
{
    private readonly Queue<Action<bool>> _waiting = new();

    public int Asked { get; private set; }

    public GamePlayer Player { get; } = new("held-player", "Tester");

    public string OwnerSecret => "secret-of-the-held-player";

    public void SignIn(Action<bool> done)
    {
        Asked++;
        _waiting.Enqueue(done);
    }

    /// <summary>Answers the oldest waiting question; nothing when none waits.</summary>
    public void Answer(bool agreed)
    {
        if (_waiting.TryDequeue(out var done))
        {
            done(agreed);
        }
    }
}

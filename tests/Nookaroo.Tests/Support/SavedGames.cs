using Nookaroo.Engine;

namespace Nookaroo.Tests.Support;

/// <summary>
/// The saved game "Data" of the player a runtime signs in as, reached in its store behind the game's back (the
/// cloud backend when the runtime has one, else the data folder's file), as the platform's other devices would.
/// </summary>
internal static class SavedGames
{
    /// <summary>The player's saved game, or null when there is none (or the player never signed in).</summary>
    public static SavedGame? ReadSavedGame(this Runtime runtime)
    {
        var (store, signIn) = Of(runtime);
        try
        {
            return store.ReadSnapshot(signIn.Player.Id, SocialManager.SavedGameName, signIn.OwnerSecret);
        }
        catch (CloudRefusedException)
        {
            return null;
        }
    }

    /// <summary>Stores a saved game for the player, as a commit from another device would.</summary>
    public static void PutSavedGame(this Runtime runtime, byte[] data, float playedTime)
    {
        var (store, signIn) = Of(runtime);
        store.Prepare();
        store.RegisterPlayer(signIn.Player, signIn.OwnerSecret);
        store.WriteSnapshot(signIn.Player.Id, SocialManager.SavedGameName, new SavedGame(data, playedTime, "another device"), signIn.OwnerSecret);
    }

    private static (IGameServicesStore Store, ISignInService SignIn) Of(Runtime runtime) =>
        ((IGameServicesStore?)CloudCalls.Of(runtime)?.Backend ?? new FolderGameServicesStore(runtime.Device),
            runtime.Services.Find<ISignInService>() ?? new LocalSignIn(runtime.Device));
}

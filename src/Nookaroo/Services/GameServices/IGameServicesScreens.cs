namespace Nookaroo.Services.GameServices;

/// <summary>The game-services platform's own screens of the player's achievements and leaderboards.</summary>
public interface IGameServicesScreens
{
    void ShowAchievements();

    void ShowLeaderboards();
}

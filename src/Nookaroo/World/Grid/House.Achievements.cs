/*
 * Compares RoomsCount with a fixed table of thresholds and marks every achievement reached through
 * the SocialManager instance.
 */
namespace Nookaroo.World.Grid;

/// <summary>The room-count achievements, reported every frame from the built rooms.</summary>
public sealed partial class House
{
    private static readonly (int Rooms, string Name)[] _roomAchievements = [(2, "2_rooms"), (4, "4_rooms"), (6, "6_rooms")];

    private void ReportRooms()
    {
        if (SocialManager.Instance is not { } social)
        {
            return;
        }
        foreach (var (rooms, name) in _roomAchievements)
        {
            // Thresholds are cumulative: 5 rooms mark 2_rooms and 4_rooms but not 6_rooms.
            if (RoomsCount >= rooms)
            {
                social.GetAchievement(name).Achieved = true;
            }
        }
    }
}

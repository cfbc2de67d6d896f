namespace Nookaroo.Core;

/// <summary>What the player can select in the home (rooms, furniture, pets); <see cref="Game.selected"/> calls these.</summary>
public interface IGameSelectable
{
    void select();

    void deselect();
}

namespace Nookaroo.Core;

/// <summary>What the player can select in the home (rooms, furniture, pets); <see cref="Game.Selected"/> calls these.</summary>
public interface IGameSelectable
{
    void Select();

    void Deselect();
}

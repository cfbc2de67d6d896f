namespace Nookaroo.Core.Simulation;

/// <summary>Per-frame work called round-robin by <see cref="UpdateObjectManager"/> under its time budget.</summary>
public interface IUpdateObject
{
    void Update();
}

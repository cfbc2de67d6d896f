namespace Nookaroo.Engine.Timing;

/// <summary>
/// An engine system that takes part in the frame: input dispatch, physics, navigation, the UI's layout and drawing.
/// Each method is one phase; see <see cref="FrameLoop"/> for the order.
/// </summary>
public interface IFrameSystem
{
    /// <summary>Start of the frame, before any hook: input is dispatched here.</summary>
    void BeginFrame() { }

    /// <summary>Once per physics step, before the components' fixed updates.</summary>
    void FixedStep() { }

    /// <summary>After the components' updates and the step routines, before late updates: navigation moves its agents here.</summary>
    void AfterUpdate() { }

    /// <summary>After every late update: layout and other work that reads the frame's final state.</summary>
    void AfterLateUpdate() { }

    /// <summary>Builds what is drawn this frame.</summary>
    void Render() { }
}

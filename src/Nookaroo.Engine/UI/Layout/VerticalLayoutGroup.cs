namespace Nookaroo.Engine.UI.Layout;

/// <summary>Children in a column, top down.</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    protected override int MainAxis => 1;
}

using Nookaroo.Engine;

namespace Nookaroo.Interface.Items;

/// <summary>
/// What the item rows ask of the follow links, the web pages whose first visit grants an item: a row whose item such
/// a link grants shows that link's button instead of its buy button. The links' manager registers itself as
/// <see cref="ItemFollowLinks.Source"/>; without one no row has a link.
/// </summary>
public interface IItemFollowLinks
{
    /// <summary>The id of the first link not yet visited whose reward is the item of that catalogue name; -1 for none.</summary>
    int FindUnvisited(string itemName);

    /// <summary>Opens the link of that id, granting its reward the first time.</summary>
    void Visit(int id);
}

/// <summary>The follow links the rows read, when a manager of them exists.</summary>
public static class ItemFollowLinks
{
    static ItemFollowLinks() => Statics.RegisterReset(() => Source = null);

    public static IItemFollowLinks? Source { get; set; }

    /// <summary>The link to show for the item; -1 for none.</summary>
    public static int Find(string itemName) => Source?.FindUnvisited(itemName) ?? -1;
}

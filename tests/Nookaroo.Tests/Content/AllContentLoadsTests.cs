using Nookaroo.Engine.Content;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Content;

/// <summary>Every template the game ships reads without error, and the item catalogue takes every item template.</summary>
public sealed class AllContentLoadsTests
{
    [Fact]
    public void Every_shipped_template_validates()
    {
        using var save = new SaveStoreHost();
        ComponentTypes.Register(typeof(Game).Assembly);
        var library = save.Host.UseRepoContent();
        // The sprite sheets under art/ are JSON too but not templates; the sprite library reads and checks them. So are
        // the fallback remote values under Remote/, which their own tests read.
        var errors = library.ValidateAll().Where(e => !e.StartsWith(EngineContent.ArtFolder + "/", StringComparison.Ordinal) &&
                                                      !e.StartsWith("Remote/", StringComparison.Ordinal)).ToList();

        Assert.True(errors.Count == 0, "Content errors:\n" + string.Join("\n", errors));
    }

    [Fact]
    public void The_catalogue_takes_every_item_template_under_its_own_folder()
    {
        // A refused template logs an error, which fails the host when it is disposed.
        using var save = new SaveStoreHost();
        ComponentTypes.Register(typeof(Game).Assembly);
        var library = save.Host.UseRepoContent();
        var items = new GameObject("Items").AddComponent<ItemsManager>();

        foreach (var type in Enum.GetValues<ItemType>().Where(t => t != ItemType.None))
        {
            var templates = library.LoadTemplates(type.ToString());
            var entries = items.Get(type);

            Assert.True(templates.Count > 0, $"No item templates in {type}/");
            // A name already taken by another folder's item would be left out of the catalogue.
            Assert.Equal(templates.Select(t => t.Name).Order(), entries.Select(e => e.ItemName).Order());
            foreach (var entry in entries)
            {
                Assert.False(string.IsNullOrEmpty(entry.showName), $"{type}/{entry.ItemName} has no showName");
                Assert.False(string.IsNullOrEmpty(entry.sprite), $"{type}/{entry.ItemName} names no sprite");
                Assert.True(entry.money != MoneyType.None || entry.value == 0, $"{type}/{entry.ItemName} has a price without a currency");
            }
        }
    }

    [Fact]
    public void The_first_houses_free_tools_are_shipped_items()
    {
        using var save = new SaveStoreHost();
        ComponentTypes.Register(typeof(Game).Assembly);
        save.Host.UseRepoContent();
        var items = new GameObject("Items").AddComponent<ItemsManager>();
        var shown = Enum.GetValues<ItemType>().Where(t => t != ItemType.None).SelectMany(items.Get).Select(e => e.showName).ToHashSet();

        // A free name that no item shows would leave that tool at its full price in the first house.
        Assert.All(ItemView.FreeInFirstHouse, name => Assert.Contains(name, shown));
    }
}

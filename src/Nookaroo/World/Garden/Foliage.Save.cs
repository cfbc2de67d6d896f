namespace Nookaroo.World.Garden;

/// <summary>
/// The plant's own keys after the item's: "Actual", "StartTime", "Life", "Water", "Fruits" and "Fruit" + k (the
/// catalogue name of each hanging fruit), "LastTime". A new plant starts now at life 1 and water 0.2; new outdoor
/// growth starts fully grown. Saved fruits hang again when the plant loads, up to its fullness. A ripe crop's
/// piece is not kept: it ripens again at its next production.
/// </summary>
public partial class Foliage
{
    public override void SaveData()
    {
        base.SaveData();
        Set("Actual", actual);
        Set("StartTime", startTime);
        Set("Life", life);
        Set("Water", water);
        DropGoneFruits();
        Set("Fruits", fruits.Count);
        for (var k = 0; k < fruits.Count; k++)
        {
            Set(KeyNames.Numbered("Fruit", k), fruits[k].GetComponent<ItemValues>()?.ItemName ?? "");
        }
        // Fruits collected since the last save leave no stale names behind.
        for (var k = fruits.Count; HasKey(KeyNames.Numbered("Fruit", k)); k++)
        {
            DeleteKey(KeyNames.Numbered("Fruit", k));
        }
        Set("LastTime", lastTime);
    }

    public override void LoadData()
    {
        base.LoadData();
        var now = Now;
        actual = GetInt("Actual", 0);
        startTime = GetDate("StartTime", isPlant ? now : now.AddSeconds(-AllStagesSeconds()));
        life = GetFloat("Life", 1f);
        water = GetFloat("Water", 0.2f);
        var count = GetInt("Fruits", 0);
        for (var k = 0; k < count; k++)
        {
            Generate(GetString(KeyNames.Numbered("Fruit", k), "") ?? "");
        }
        EndGenerate();
        lastTime = GetDate("LastTime", now);
    }

    private double AllStagesSeconds()
    {
        var total = 0.0;
        foreach (var stage in stages)
        {
            total += stage.hours;
        }
        return total;
    }
}

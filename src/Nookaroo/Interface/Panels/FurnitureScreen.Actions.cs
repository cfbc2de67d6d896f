using Nookaroo.Engine.Scene;

namespace Nookaroo.Interface.Panels;

/// <summary>
/// What the panel's buttons do to the piece shown: upgrade and refill it through their price tags, turn it where it
/// stands, put it back in the inventory. A refused payment changes nothing (the wallet says why).
/// </summary>
public sealed partial class FurnitureScreen
{
    /// <summary>Pays the level price; when paid the piece rises a level (ten while the clock runs fast) and is filled to its new capacity.</summary>
    public void Upgrade()
    {
        if (!f.IsAlive() || upgradeMoneyView is null || !upgradeMoneyView.Buy(UpgradeSound))
        {
            return;
        }
        f.Level += Game.Instance?.IsSuperSpeed() == true ? 10 : 1;
        f.SetFill(1);
        Analytics.LogBuyItem("Upgrade", f.Entry?.showName ?? f.ItemName, upgradeMoneyView.type, upgradeMoneyView.value);
    }

    /// <summary>Pays the refill price; when paid the piece is filled and the day's counter named after it, if there is one, goes up.</summary>
    public void Fill()
    {
        if (!f.IsAlive() || fillMoneyView is null || !fillMoneyView.Buy())
        {
            return;
        }
        Game.Instance?.PlaySound(FillSound);
        f.SetFill(1);
        Analytics.LogBuyItem("Fill", f.Entry?.showName ?? f.ItemName, fillMoneyView.type, fillMoneyView.value);
        var name = f.GameObject.Name;
        if (DailyQuestsManager.Instance is { } quests && quests.objs.TryGetValue(name, out var count))
        {
            quests.objs[name] = count + 1;
            Engine.Diagnostics.Log.Info($"{name} {count + 1}");
        }
    }

    /// <summary>Turns the piece to its next rotation that fits where it stands.</summary>
    public void Rotate()
    {
        if (f.IsAlive() && House.Instance is { } house)
        {
            house.RotateObject(f);
            Game.Instance?.PlaySound(RotateSound);
        }
    }

    /// <summary>Puts the piece back in the inventory (a plant asks first) and closes the panel.</summary>
    public void Remove()
    {
        if (!f.IsAlive())
        {
            return;
        }
        f.Remove();
        if (Game.Instance is { } game)
        {
            game.PlaySound(RemoveSound);
            game.Selected = null;
        }
        Hide();
    }
}

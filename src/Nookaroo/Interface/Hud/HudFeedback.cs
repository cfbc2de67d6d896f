using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;

namespace Nookaroo.Interface.Hud;

/// <summary>
/// The HUD's answers to what happens in the world: the level-up labels, made among the world labels, and the
/// produce drops, which fly into the items button.
/// </summary>
public static class HudFeedback
{
    public static void Build(GameObject labels, GameObject drops, GameObject buttons)
    {
        new GameObject(nameof(LevelUpManager), labels).AddComponent<LevelUpManager>().view = labels;

        var stock = buttons.Transform.Find("PanelButtons/Items/Button/Icon")?.GameObject;
        var stream = new GameObject(nameof(FruitUI), drops).AddComponent<DropsAnim>();
        stream.view = drops;
        if (stock is not null)
        {
            stream.target = RectTransform.Of(stock);
            stream.targetAnim = stock.GetComponent<CounterPulse>() ?? stock.AddComponent<CounterPulse>();
        }
        stream.GameObject.AddComponent<FruitUI>().dropsAnim = stream;
    }
}

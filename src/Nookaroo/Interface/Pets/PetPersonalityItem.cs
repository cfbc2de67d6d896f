/*
 * Colours and names the chip once in Build from the roster's personality info, and looks that info
 * up again on a tap to show the description as a message.
 */
using Nookaroo.Engine.Input;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Pets;

/// <summary>A personality chip of the selected-pet panel, coloured good or bad; a tap explains the personality.</summary>
public sealed class PetPersonalityItem : Component, IPointerClickHandler
{
    public Image? background;
    public Text? nameText;
    public Color goodColor = Color.Hex("#7cc47a");
    public Color badColor = Color.Hex("#f28b82");
    public Personality p;

    public void Build(Personality personality)
    {
        // Kept before the roster check, so a tap can still explain the personality if the roster
        // was missing during Build and has appeared since.
        p = personality;
        if (PetsManager.Instance is not { } roster)
        {
            return;
        }
        var info = roster.GetPersonalityInfo(personality);
        if (background is not null)
        {
            background.Color = info.isGood ? goodColor : badColor;
        }
        if (nameText is not null)
        {
            nameText.Value = Language.Get(info.showName);
        }
    }

    public void OnPointerClick(PointerEvent e) => Press();

    public void Press()
    {
        if (PetsManager.Instance is { } roster)
        {
            MsgManager.Show(Language.Get(roster.GetPersonalityInfo(p).desc), MsgMode.Msg);
        }
    }
}

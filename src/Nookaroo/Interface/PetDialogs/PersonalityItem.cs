using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.PetDialogs;

/// <summary>
/// One slot of the personality draw. While its speed is above 0 it flips to a new personality that fits beside the
/// other slots, more often the faster it spins; at speed -1 it rests on the one shown.
/// </summary>
public sealed class PersonalityItem : Component
{
    /// <summary>Flips a second at speed 1.</summary>
    public const float FlipsPerSecond = 12f;

    public Image? dot;
    public Text? text;
    public Color goodColor = Color.Hex("#4f9e57");
    public Color badColor = Color.Hex("#d0584d");
    public Personality personality;
    public float speed;
    public Pet? pet;

    private float _flip;

    public void Build(Pet owner) => pet = owner;

    public void SetSpeed(float s) => speed = s;

    /// <summary>Draws the slot's next personality among those that fit beside the other slots, and shows it.</summary>
    public void Change()
    {
        if (pet is null || PetsManager.Instance is not { } roster)
        {
            return;
        }
        var current = PetPersonalityView.Instance?.GetPersonalitys() ?? [];
        var drawn = pet.GetRandomPersonality(current, personality);
        if (drawn == Personality.None)
        {
            return;
        }
        personality = drawn;
        var info = roster.GetPersonalityInfo(drawn);
        var colour = info.isGood ? goodColor : badColor;
        if (text is not null)
        {
            text.Value = Language.Get(info.showName);
            text.Color = colour;
        }
        if (dot is not null)
        {
            dot.Color = colour;
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (speed <= 0)
        {
            return;
        }
        _flip += Time.UnscaledDelta * speed * FlipsPerSecond;
        if (_flip >= 1f)
        {
            _flip = 0;
            Change();
        }
    }
}

using System.Numerics;
using Engine;
using Game.App;

namespace Game.Match;

/// <summary>One delivery-type button of the bowling bar: a base and an arrow that light up when chosen.</summary>
public sealed class BowlingDeliveryTypeTemplate : Component
{
    /// <summary>The arrow of one bowler kind, lit and unlit.</summary>
    public readonly record struct ArrowLooks(Color activeSpriteArrow, Color inActiveSpriteArrow);

    public Color activeSpriteBase { get; set; }
    public Color inActiveSpriteBase { get; set; }
    public ArrowLooks fastImageReferences { get; set; }
    public ArrowLooks spinImageReferences { get; set; }
    public Image? imageBase { get; set; }
    public Image? imageArrow { get; set; }
    public Text? ballTypeText { get; set; }

    /// <summary>Lights the button or not; the arrow follows the bowler kind (<paramref name="currentDeliveryType"/>).</summary>
    public void UpdateTemplate(bool active, int currentDeliveryType)
    {
        if (GlobalVariables.IsPlayingBowlingTutorial())
        {
            var scale = active ? 1.2f : 1f;
            Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
        if (imageBase is not null) imageBase.Color = active ? activeSpriteBase : inActiveSpriteBase;
        if (imageArrow is null) return;
        ArrowLooks? arrow = currentDeliveryType switch
        {
            (int)BowlerDataType.OffSpin => spinImageReferences,
            (int)BowlerDataType.Fast => fastImageReferences,
            _ => null,
        };
        if (arrow is { } looks) imageArrow.Color = active ? looks.activeSpriteArrow : looks.inActiveSpriteArrow;
    }

    public void SetBallTypeText(string typeText)
    {
        if (ballTypeText is not null) ballTypeText.Value = typeText;
    }
}

/*
 * Turns a CastLook and a CastPose into a layered canvas: Draw calls the part painters in a fixed
 * order, and whatever is added later covers what came before. The look supplies colours, build and
 * clothing, while the pose supplies the joints, face and prop. Torso, head and face sit at fixed
 * coordinates, so a pose moves just the arms and what they hold. Nothing is kept between calls,
 * and the caller renders the returned canvas, choosing the view and size.
 */
using System.Numerics;
using Engine;
using Game.Presentation.Art;
using static Game.Presentation.Art.PixelArt;
using static Game.Presentation.Art.Shapes;

namespace Game.Career;

/// <summary>
/// Lays a standing figure onto a canvas in figure units (100 wide, 160 high, y down): legs and
/// shoes, torso, arms, neck, head with hair or cap, the face of the pose, and the pose's prop.
/// </summary>
public static class CastFigure
{
    public const float Width = 100f, Height = 160f;
    public const float ArmRadius = 5.5f, HandRadius = 5.2f;

    public static readonly Vector2 LeftShoulder = new(34f, 56f), RightShoulder = new(66f, 56f);

    private static readonly Color Ink = new(0.12f, 0.08f, 0.07f);
    private static readonly Color EyeWhite = new(0.98f, 0.98f, 0.96f);
    private static readonly Color MouthInside = new(0.45f, 0.08f, 0.1f);
    private static readonly Color Tongue = new(0.95f, 0.45f, 0.5f);
    private static readonly Color TearBlue = new(0.55f, 0.8f, 1f, 0.9f);
    private static readonly Color Paper = new(0.97f, 0.97f, 0.95f);
    private static readonly Color Ember = new(1f, 0.45f, 0.1f);
    private static readonly Color Smoke = new(0.82f, 0.82f, 0.85f, 0.65f);
    private static readonly Color Willow = new(0.93f, 0.8f, 0.55f);
    private static readonly Color Grip = new(0.2f, 0.2f, 0.25f);
    private static readonly Color Board = new(0.55f, 0.38f, 0.2f);
    private static readonly Color Screen = new(0.35f, 0.6f, 0.9f);

    /// <summary>The whole figure's view, for <see cref="PictureCanvas.Render"/>.</summary>
    public static readonly Rect FullView = new(0f, 0f, Width, Height);

    public static PictureCanvas Draw(CastLook look, CastPose pose)
    {
        var canvas = new PictureCanvas();
        DrawLegs(canvas, look);
        // The bat goes in before the torso and arms so that the fist closes over its grip; the
        // other props are laid on at the end.
        if (pose.Prop == Prop.Bat) DrawBat(canvas, pose.RightHand);
        DrawTorso(canvas, look);
        // The left hand is a fist in every pose; a pose can shape just the right one.
        DrawArm(canvas, look, LeftShoulder, pose.LeftElbow, pose.LeftHand, HandShape.Fist);
        DrawArm(canvas, look, RightShoulder, pose.RightElbow, pose.RightHand, pose.RightHandShape);
        DrawHead(canvas, look);
        DrawFace(canvas, look, pose.Face);
        DrawHeldProp(canvas, pose);
        return canvas;
    }


    private static void DrawLegs(PictureCanvas canvas, CastLook look)
    {
        // The legs start at y = 96, inside the torso that ends at 102, so the shirt and belt hide
        // the joint.
        canvas.Add(Capsule(new(42f, 96f), new(40f, 148f), 7f), look.Trousers);
        canvas.Add(Capsule(new(58f, 96f), new(60f, 148f), 7f), look.Trousers);
        canvas.Add(Ellipse(new(37f, 152f), 9.5f, 4.5f), look.Shoes);
        canvas.Add(Ellipse(new(63f, 152f), 9.5f, 4.5f), look.Shoes);
    }

    private static void DrawTorso(PictureCanvas canvas, CastLook look)
    {
        // Build is half the width: the default 17 spans x = 33 to 67, and 20 spans 30 to 70. The
        // shoulders don't move with it.
        canvas.Add(Box(50f - look.Build, 50f, 50f + look.Build, 102f, 7f), look.Shirt);
        canvas.Add(Box(50f - look.Build, 96f, 50f + look.Build, 102f, 2f), Shade(look.Trousers, 0.8f));
        // A tie marks a suit: the shirt front reaches down to y = 70 and the method returns before
        // the sportswear collar and badge.
        if (look.Tie is { } tie)
        {
            canvas.Add(Polygon(new(43f, 50f), new(57f, 50f), new(50f, 70f)), look.Trim);
            canvas.Add(Polygon(new(48.3f, 53f), new(51.7f, 53f), new(53f, 72f), new(50f, 76f), new(47f, 72f)), tie);
            return;
        }
        canvas.Add(Polygon(new(43f, 50f), new(57f, 50f), new(50f, 60f)), look.Trim);
        canvas.Add(Circle(new(59f, 66f), 3.2f), look.Trim);
    }

    private static void DrawArm(PictureCanvas canvas, CastLook look, Vector2 shoulder, Vector2 elbow, Vector2 hand, HandShape shape)
    {
        canvas.Add(Capsule(shoulder, elbow, ArmRadius), look.Shirt);
        // The forearm's radius is 4.95, a little under the hand's 5.2, so the hand covers its
        // rounded end.
        var forearm = Capsule(elbow, hand, ArmRadius * 0.9f);
        canvas.Add(forearm, look.ShortSleeves ? look.Skin : Shade(look.Shirt, 0.92f));
        canvas.Add(Circle(hand, HandRadius), look.Skin);
        // Normalising a zero vector gives NaN, so a hand placed exactly on its elbow counts as
        // pointing straight down.
        var along = hand == elbow ? new Vector2(0f, 1f) : Vector2.Normalize(hand - elbow);
        // The thumb points up the picture whatever the arm's angle, while a pointing finger
        // continues the forearm's line and shows about 6.5 units beyond the hand.
        if (shape == HandShape.ThumbUp) canvas.Add(Capsule(hand + new Vector2(0f, -3f), hand + new Vector2(0f, -10f), 1.9f), look.Skin);
        if (shape == HandShape.Pointing) canvas.Add(Capsule(hand, hand + along * 10f, 1.7f), look.Skin);
    }

    private static void DrawHead(PictureCanvas canvas, CastLook look)
    {
        canvas.Add(Box(45f, 40f, 55f, 54f, 2f), Shade(look.Skin, 0.9f));
        // This is the hair behind the head. It must precede the face, which leaves a rim of 1.4
        // units at the sides and 4 at the top.
        if (look.HairStyle != HairStyle.Cap) canvas.Add(Ellipse(new(50f, 27f), 14.4f, 16f), look.Hair);
        canvas.Add(Circle(new(36.5f, 31f), 3.2f), look.Skin);
        canvas.Add(Circle(new(63.5f, 31f), 3.2f), look.Skin);
        canvas.Add(Ellipse(new(50f, 30f), 13f, 15f), look.Skin);
        // Front hair or a cap goes over the face ellipse to form the hairline.
        switch (look.HairStyle)
        {
            case HairStyle.Short:
                canvas.Add(Ellipse(new(50f, 17f), 12.8f, 6.5f), look.Hair);
                break;
            case HairStyle.Swept:
                canvas.Add(Ellipse(new(46f, 17.5f), 12.5f, 6f), look.Hair);
                canvas.Add(Ellipse(new(58f, 19f), 6f, 3.5f), look.Hair);
                break;
            case HairStyle.Spiky:
                canvas.Add(Ellipse(new(50f, 18f), 13f, 6f), look.Hair);
                foreach (var x in new[] { 40f, 47f, 54f, 61f })
                    canvas.Add(Polygon(new(x - 5f, 18f), new(x + 5f, 18f), new(x + 2f, 6f)), look.Hair);
                break;
            case HairStyle.Cap:
                // A capped look without a cap colour falls back to its hair colour.
                var cap = look.Cap ?? look.Hair;
                // Cutting the crown at y = 21 keeps it off the eyes at 29; the brim then covers
                // the cut edge.
                canvas.Add(Ellipse(new(50f, 20f), 14.2f, 10f).Intersect(Above(21f)), cap);
                canvas.Add(Ellipse(new(50f, 21f), 16.5f, 3f), Shade(cap, 0.8f));
                canvas.Add(Circle(new(50f, 15f), 2.4f), Shade(cap, 0.75f));
                break;
        }
    }

    private static void DrawFace(PictureCanvas canvas, CastLook look, Face face)
    {
        DrawEyes(canvas, face.Eyes);
        // Brows are a darker shade of the hair, except under a cap, where the hair colour is used
        // unchanged.
        DrawBrows(canvas, face.Brows, look.HairStyle == HairStyle.Cap ? look.Hair : Shade(look.Hair, 0.8f));
        if (look.Glasses) DrawGlasses(canvas);
        canvas.Add(Ellipse(new(50f, 33.5f), 1.7f, 1.3f), Shade(look.Skin, 0.75f));
        if (face.Tears)
        {
            canvas.Add(Ellipse(new(44f, 35f), 1.2f, 2.2f), TearBlue);
            canvas.Add(Ellipse(new(56.5f, 37f), 1.2f, 2.2f), TearBlue);
        }
        DrawMouth(canvas, face.Mouth);
        // The moustache follows the mouth so that it overlaps the upper lip.
        if (look.Moustache) canvas.Add(Ellipse(new(50f, 36.2f), 6f, 1.7f), look.Hair);
    }

    private static void DrawEyes(PictureCanvas canvas, Eyes eyes)
    {
        foreach (var x in new[] { 45f, 55f })
        {
            // A closed eye is two strokes meeting at a peak, with no white or pupil.
            if (eyes == Eyes.Closed)
            {
                canvas.Add(Union(Capsule(new(x - 2.8f, 29.5f), new(x, 28f), 0.7f), Capsule(new(x, 28f), new(x + 2.8f, 29.5f), 0.7f)), Ink);
                continue;
            }
            // A wide eye has a larger white but a smaller pupil, which makes it look startled.
            var wide = eyes == Eyes.Wide;
            canvas.Add(Ellipse(new(x, 29f), wide ? 3.4f : 2.8f, wide ? 3.6f : 2.5f), EyeWhite);
            canvas.Add(Circle(new(x, 29.3f), wide ? 1.5f : 1.7f), Ink);
        }
    }

    private static void DrawBrows(PictureCanvas canvas, Brows brows, Color colour)
    {
        // These are the heights of the brow ends, and smaller means higher. Angry drops the inner
        // ends to 26 against 23 outside, Worried does the reverse, and Quizzical lifts just the
        // right brow.
        var (leftOuter, leftInner, rightInner, rightOuter) = brows switch
        {
            Brows.Raised => (22.5f, 22f, 22f, 22.5f),
            Brows.Worried => (25.5f, 23f, 23f, 25.5f),
            Brows.Angry => (23f, 26f, 26f, 23f),
            Brows.Quizzical => (25f, 25f, 22f, 21f),
            _ => (25f, 24.7f, 24.7f, 25f),
        };
        canvas.Add(Capsule(new(41.5f, leftOuter), new(48f, leftInner), 0.9f), colour);
        canvas.Add(Capsule(new(52f, rightInner), new(58.5f, rightOuter), 0.9f), colour);
    }

    private static void DrawGlasses(PictureCanvas canvas)
    {
        canvas.Add(Ring(new(45f, 29f), 4f, 0.8f), Ink);
        canvas.Add(Ring(new(55f, 29f), 4f, 0.8f), Ink);
        canvas.Add(Capsule(new(49f, 28.5f), new(51f, 28.5f), 0.4f), Ink);
    }

    private static void DrawMouth(PictureCanvas canvas, Mouth mouth)
    {
        switch (mouth)
        {
            case Mouth.Smile:
                // A smile keeps the bottom of a ring, from y = 36.5 down to about 39; Frown keeps
                // the top of a lower ring in the same way.
                canvas.Add(Ring(new(50f, 34f), 5f, 1f).Intersect(Below(36.5f)), Ink);
                break;
            case Mouth.Grin or Mouth.Tongue:
                // The open mouth is the lower half of a disc, ending at y = 42.2; a tongue hangs
                // about 2 units past that.
                var open = Circle(new(50f, 37f), 5.2f).Intersect(Below(37f));
                canvas.Add(open, MouthInside);
                canvas.Add(Box(45.5f, 37f, 54.5f, 38.6f).Intersect(open), EyeWhite);
                if (mouth == Mouth.Tongue) canvas.Add(Ellipse(new(51.5f, 42f), 2.6f, 2.4f), Tongue);
                break;
            case Mouth.Flat:
                canvas.Add(Capsule(new(46f, 39f), new(54f, 39f), 0.8f), Ink);
                break;
            case Mouth.Frown:
                canvas.Add(Ring(new(50f, 43.5f), 5f, 1f).Intersect(Above(40.8f)), Ink);
                break;
            case Mouth.Open:
                canvas.Add(Ellipse(new(50f, 39.5f), 2.7f, 3.4f), MouthInside);
                break;
            case Mouth.Smirk:
                canvas.Add(Capsule(new(45.5f, 39f), new(54.5f, 37.3f), 0.8f), Ink);
                break;
        }
    }

    private static void DrawHeldProp(PictureCanvas canvas, CastPose pose)
    {
        var hand = pose.RightHand;
        // None and Bat match no case here, the bat being already on the canvas.
        switch (pose.Prop)
        {
            case Prop.Cigarette or Prop.CigaretteSmoke:
                canvas.Add(Capsule(hand + new Vector2(2f, -2f), hand + new Vector2(9f, -4f), 0.9f), Paper);
                canvas.Add(Circle(hand + new Vector2(9.5f, -4.2f), 1.1f), Ember);
                if (pose.Prop == Prop.CigaretteSmoke)
                    foreach (var (x, y, r) in new[] { (63f, 28f, 2.6f), (68f, 21f, 3.3f), (74f, 13f, 4.2f) })
                        canvas.Add(Circle(new(x, y), r), Smoke);
                break;
            case Prop.Phone:
                // The phone is centred between the hands and is 22 units wide, so a pose should
                // bring both hands close to its ends.
                var centre = (pose.LeftHand + pose.RightHand) / 2f;
                canvas.Add(Box(centre.X - 11f, centre.Y - 6f, centre.X + 11f, centre.Y + 6f, 1.6f), Ink);
                canvas.Add(Box(centre.X - 9f, centre.Y - 4.3f, centre.X + 9f, centre.Y + 4.3f, 0.8f), Screen);
                break;
            case Prop.Clipboard:
                // The board is placed around the right hand and covers it, reaching 14 units above
                // and 6 below.
                canvas.Add(Box(hand.X - 9f, hand.Y - 14f, hand.X + 7f, hand.Y + 6f, 1f), Board);
                canvas.Add(Box(hand.X - 7f, hand.Y - 11f, hand.X + 5f, hand.Y + 4f), Paper);
                break;
        }
    }

    private static void DrawBat(PictureCanvas canvas, Vector2 hand)
    {
        canvas.Add(Capsule(hand + new Vector2(-1f, 4f), hand + new Vector2(3f, -8f), 1.8f), Grip);
        // The blade leans up and to the right; for a hand at (73, 100) its far end lies at (92,
        // 56) and (85, 54).
        canvas.Add(Polygon(hand + new Vector2(0f, -8f), hand + new Vector2(7f, -6f), hand + new Vector2(19f, -44f), hand + new Vector2(12f, -46f)), Willow);
    }
}

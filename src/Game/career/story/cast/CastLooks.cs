using Engine;

namespace Game.Career;

/// <summary>The cast's skin, hair and clothes.</summary>
public static class CastLooks
{
    private static readonly Color White = new(0.96f, 0.96f, 0.94f);
    private static readonly Color BlackShoe = new(0.1f, 0.1f, 0.12f);

    /// <summary>The coach: green tracksuit with white trim, white cap and moustache.</summary>
    public static readonly CastLook Coach = new(
        Skin: new(0.72f, 0.5f, 0.34f), Hair: new(0.22f, 0.2f, 0.2f), HairStyle.Cap,
        Shirt: new(0.1f, 0.46f, 0.3f), Trim: White, Trousers: new(0.1f, 0.22f, 0.16f), Shoes: White)
    {
        Cap = new(0.95f, 0.95f, 0.92f),
        Moustache = true,
    };

    /// <summary>The investor: grey suit, red tie, grey hair and moustache, a broad build.</summary>
    public static readonly CastLook Investor = new(
        Skin: new(0.8f, 0.6f, 0.45f), Hair: new(0.62f, 0.62f, 0.64f), HairStyle.Swept,
        Shirt: new(0.24f, 0.24f, 0.28f), Trim: White, Trousers: new(0.2f, 0.2f, 0.24f), Shoes: BlackShoe)
    {
        Tie = new(0.72f, 0.1f, 0.15f),
        Moustache = true,
        Build = 20f,
    };

    /// <summary>The investor's son: a loud red shirt with yellow trim, jeans, spiky hair.</summary>
    public static readonly CastLook InvestorsSon = new(
        Skin: new(0.86f, 0.66f, 0.5f), Hair: new(0.1f, 0.08f, 0.08f), HairStyle.Spiky,
        Shirt: new(0.82f, 0.16f, 0.32f), Trim: new(1f, 0.85f, 0.2f), Trousers: new(0.2f, 0.3f, 0.56f), Shoes: White)
    {
        ShortSleeves = true,
    };

    public static readonly CastLook FirstSelector = new(
        Skin: new(0.68f, 0.47f, 0.32f), Hair: new(0.75f, 0.75f, 0.78f), HairStyle.Short,
        Shirt: new(0.42f, 0.1f, 0.16f), Trim: White, Trousers: new(0.86f, 0.83f, 0.72f), Shoes: BlackShoe)
    {
        Tie = new(0.95f, 0.72f, 0.2f),
        Glasses = true,
    };

    public static readonly CastLook SecondSelector = FirstSelector with
    {
        Skin = new(0.82f, 0.62f, 0.46f),
        Hair = new(0.18f, 0.14f, 0.12f),
        HairStyle = HairStyle.Swept,
        Shirt = new(0.14f, 0.3f, 0.22f),
        Glasses = false,
        Moustache = true,
    };

    /// <summary>The player in cricket whites with a blue cap.</summary>
    public static readonly CastLook Player = new(
        Skin: new(0.78f, 0.56f, 0.4f), Hair: new(0.12f, 0.1f, 0.1f), HairStyle.Cap,
        Shirt: White, Trim: new(0.15f, 0.35f, 0.8f), Trousers: White, Shoes: White)
    {
        Cap = new(0.15f, 0.35f, 0.8f),
        ShortSleeves = true,
    };
}

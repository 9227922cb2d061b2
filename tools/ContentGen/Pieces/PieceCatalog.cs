/*
 * Lists the recipes for the shop's food pieces, each pairing a name with a function that builds
 * the body and with the toppings to apply. PiecePainter takes one recipe and its index, seeds a
 * generator from the index and passes it to the body function. It then lets every topping reshape
 * the body, paints the body, adds the surface toppings, finishes the body and paints the top
 * layer. Toppings within a layer are painted in the order listed here, so a sauce comes before the
 * flakes meant to lie on it.
 */
using SkiaSharp;
using static Zirk.ContentGen.Pieces.Food;

namespace Zirk.ContentGen.Pieces;

/// <summary>
/// The forty shop entries in shop order, entry 0 the plain fish ball. Neighbouring entries differ in
/// shape first, then colour, then sauce and topping, so that any two tell apart at a glance.
/// </summary>
internal static class PieceCatalog
{
    /// <summary>
    /// Built once, when the class is initialised. Topping objects are therefore reused whenever a
    /// recipe is painted, while the lambda makes a new body each time, which matters because a
    /// topping such as Bite carves it. Position is part of the look: the seed is 7919 * (index +
    /// 1), so entry 0 uses 7919 and entry 1 uses 15838, and moving an entry changes its random
    /// detail. Values in braces are set after the body's constructor has run. Names must fit
    /// MaxNameLength; "Squid Ink Ball" uses all 14 characters.
    /// </summary>
    public static IReadOnlyList<PieceRecipe> All { get; } =
    [
        new("Fish Ball", r => new BallBody(FishCream, r) { Fried = (Golden, 6), Gloss = 0.3f }),
        new("Squid Ball", r => new BallBody(SquidLilac, r, lumps: 3.5f) { Bits = (SquidBits, 26, 2.5f, 6f), Gloss = 0.35f }),
        new("Kwek-Kwek Egg", r => new EggBody(Batter, r, 80f, 104f, lying: false, batter: 2.2f) { Gloss = 0.3f }),
        new("Fish Cake", r => new PattyBody(Shade(Golden, 0.15f), PattyShape.Round) { Fried = (FriedBrown, 7), Gloss = 0.25f }),
        new("Kikiam Roll", r => new RollBody(Kikiam, 228f, 100f, -28f) { Skin = RollSkin.Wrinkled, Inside = KikiamInside, Gloss = 0.3f }),
        new("Spicy Ball", r => new BallBody(FishCream, r) { Gloss = 0.7f },
            new SauceCap(ChiliSauce, 0.62f, 3), new Flakes(ChiliFlake, 16, 6f)),
        new("Cheese Ball", r => new BallBody(FishCream, r) { Fried = (Golden, 5), Gloss = 0.3f },
            new Bite(new SKColor(250, 240, 218), Cheese)),
        new("Sesame Ball", r => new BallBody(Golden, r) { Fried = (FriedBrown, 5), Gloss = 0.3f },
            new Seeds(Sesame, 70)),
        new("Calamares", r => new RingBody(Shade(Golden, -0.05f), r) { Gloss = 0.25f }),
        new("Cheese Stick", r => new RollBody(Shade(Wrapper, 0.12f), 196f, 72f, -30f) { Skin = RollSkin.Blistered, Inside = Cheese, Gloss = 0.3f },
            new Ooze(Cheese, new SKPoint(210, 112), 26f)),
        new("Glazed Ball", r => new BallBody(SweetSauce, r) { Gloss = 0.95f },
            new Scallions(6)),
        new("Spicy Kwek", r => new EggBody(Batter, r, 80f, 104f, lying: false, batter: 2.2f) { Gloss = 0.6f },
            new Drizzle(ChiliSauce, 5, 11f), new Flakes(ChiliFlake, 14, 5f)),
        new("Spicy Cake", r => new PattyBody(Shade(Golden, 0.15f), PattyShape.Round) { Fried = (FriedBrown, 5), Gloss = 0.6f },
            new SauceCap(ChiliSauce, 0.7f, 0), new Flakes(ChiliFlake, 12, 5f)),
        new("Spicy Squid", r => new BallBody(SquidLilac, r, lumps: 3.5f) { Bits = (SquidBits, 18, 2.5f, 6f), Gloss = 0.5f },
            new Drizzle(ChiliSauce, 6, 12f), new Scallions(5)),
        new("Lumpia Bite", r => new RollBody(Shade(Wrapper, -0.12f), 232f, 92f, -22f)
        {
            Skin = RollSkin.Blistered,
            Inside = new SKColor(240, 220, 170),
            Shreds = [new SKColor(80, 160, 60), new SKColor(246, 140, 40), new SKColor(250, 240, 200)],
            Gloss = 0.3f,
        }),
        new("Shrimp Ball", r => new BallBody(Shrimp, r) { Fried = (new SKColor(230, 120, 80), 5), Gloss = 0.4f }, new ShrimpBits(5)),
        new("Ube Kwek", r => new EggBody(Ube, r, 80f, 104f, lying: false, batter: 2.2f) { Gloss = 0.3f }),
        new("Square Cake", r => new PattyBody(new SKColor(236, 208, 150), PattyShape.Square) { Side = Golden, Gloss = 0.25f },
            new Grill(new SKColor(110, 56, 24), 3, 30f)),
        new("Spicy Kikiam", r => new RollBody(Kikiam, 228f, 100f, -28f) { Skin = RollSkin.Wrinkled, Inside = KikiamInside, Gloss = 0.7f },
            new Drizzle(ChiliSauce, 6, 11f, Top: 0.05f, Bottom: 0.95f)),
        new("Fried Tofu", r => new CubeBody(Tofu) { Gloss = 0.2f }),
        new("Cheese Squid", r => new BallBody(SquidLilac, r, lumps: 3.5f) { Bits = (SquidBits, 18, 2.5f, 6f), Gloss = 0.6f },
            new SauceCap(CheeseSauce, 0.5f, 4)),
        new("Pandan Kwek", r => new EggBody(Pandan, r, 80f, 104f, lying: false, batter: 2.2f) { Gloss = 0.3f }),
        new("Star Cake", r => new PattyBody(new SKColor(244, 190, 110), PattyShape.Star) { Fried = (FriedBrown, 4), Gloss = 0.3f }),
        new("Crab Stick", r => new RollBody(CrabWhite, 226f, 80f, -30f) { Skin = RollSkin.Fibres, Inside = CrabWhite, Gloss = 0.35f },
            new Stripe(CrabRed, -30f, -20f, 38f)),
        new("Chicken Ball", r => new BallBody(Shade(Chicken, 0.25f), r) { Fried = (Chicken, 9), Bits = (new SKColor(70, 130, 40), 26, 2f, 4.5f), Gloss = 0.35f },
            new Flakes(new SKColor(60, 40, 30), 22, 2.5f)),
        new("Tokneneng", r => new EggBody(DeepBatter, r, 114f, 86f, lying: true, batter: 2.6f) { ThinSpots = true, Gloss = 0.35f }),
        new("Sesame Cake", r => new PattyBody(Shade(Golden, 0.05f), PattyShape.Round) { Fried = (FriedBrown, 4), Gloss = 0.3f },
            new Seeds(BlackSesame, 40), new Seeds(Sesame, 40)),
        new("Turon Roll", r => new RollBody(Caramel, 224f, 86f, -24f) { Skin = RollSkin.Caramel, Inside = Banana, Gloss = 0.9f }),
        new("Crumbed Ball", r => new BallBody(Crumb, r, radius: 98f, lumps: 8f, lumpCount: 90) { Crust = (120, 3f, 6f), Gloss = 0.1f },
            new Flakes(new SKColor(255, 222, 150), 60, 6f)),
        new("Hot Calamares", r => new RingBody(Shade(Golden, -0.05f), r) { Gloss = 0.6f },
            new Drizzle(ChiliSauce, 5, 10f), new Flakes(ChiliFlake, 10, 5f)),
        new("Seaweed Ball", r => new BallBody(FishCream, r) { Gloss = 0.3f },
            new Band(Nori, 64f, -12f), new Seeds(Sesame, 18)),
        new("Egg Half", r => new EggBody(EggWhite, r, 86f, 108f, lying: false, batter: 0f) { Gloss = 0.5f },
            new Yolk(YolkOrange, 50f)),
        new("Jumbo Kikiam", r => new RollBody(Shade(Kikiam, -0.15f), 236f, 124f, -34f) { Skin = RollSkin.Wrinkled, Inside = KikiamInside, Gloss = 0.35f },
            new Grill(new SKColor(80, 36, 16), 4, 60f, 9f)),
        new("Garlic Ball", r => new BallBody(FishCream, r) { Gloss = 0.7f },
            new SauceCap(SweetSauce, 0.45f, 3), new Flakes(Garlic, 18, 7f)),
        new("Octo Hotdog", r => new OctoBody(Sausage) { Gloss = 0.7f }),
        new("Honey Ball", r => new BallBody(FishCream, r) { Fried = (Golden, 5), Gloss = 1f },
            new SauceCap(Honey, 0.58f, 4), new Glints(10, 5f)),
        new("Squid Ink Ball", r => new BallBody(SquidInk, r, lumps: 2f) { Gloss = 0.7f },
            new Dots(Mayo, 7, 7f)),
        new("Jumbo Ball", r => new BallBody(Golden, r, radius: 114f) { Fried = (FriedBrown, 8), Gloss = 0.3f },
            new Grill(new SKColor(96, 46, 18), 4, -35f), new Drizzle(SweetSauce, 4, 9f)),
        new("Octo Ball", r => new BallBody(new SKColor(214, 150, 80), r, radius: 96f) { Gloss = 0.6f },
            new SauceCap(SweetSauce, 0.55f, 2), new Drizzle(Mayo, 6, 6f, Top: 0.1f, Bottom: 0.5f), new Flakes(Aonori, 30, 3f), new Tentacle(Octopus)),
        new("Golden Ball", r => new BallBody(Gold, r) { Metallic = true, Gloss = 1f },
            new Sparkles(new SKColor(255, 250, 220), 6)),
    ];

    /// <summary>A lighter (positive) or darker (negative) shade of a food colour.</summary>
    private static SKColor Shade(SKColor c, float amount) =>
        amount >= 0 ? Drawing.Shade.Lighten(c, amount) : Drawing.Shade.Darken(c, -amount);
}

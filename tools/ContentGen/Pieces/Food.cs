/*
 * Holds the shared palette that the piece catalogue reads without a class prefix, through a static
 * using. Each entry is fully opaque, because the three-argument SKColor constructor sets alpha to
 * 255; transparency is mixed in later by the code that paints. One entry can serve as body colour,
 * fry mark, sauce or topping in several pieces, so changing a value recolours every piece that
 * names it.
 */
using SkiaSharp;

namespace Zirk.ContentGen.Pieces;

/// <summary>The colours of the cart's food, named so the catalogue reads like a menu.</summary>
internal static class Food
{
    /// <summary>
    /// Body colour of the plain ball and of several sauced or wrapped ones, so a change here also
    /// shifts the contrast under chili, honey and seaweed.
    /// </summary>
    public static readonly SKColor FishCream = new(242, 226, 192);
    public static readonly SKColor SquidLilac = new(214, 196, 230);
    public static readonly SKColor SquidBits = new(132, 78, 150);
    public static readonly SKColor Batter = new(247, 128, 28);
    public static readonly SKColor DeepBatter = new(226, 84, 30);
    /// <summary>
    /// Plays two roles: a body colour, sometimes lightened or darkened first, and the fry blotches
    /// on paler balls.
    /// </summary>
    public static readonly SKColor Golden = new(226, 160, 62);
    public static readonly SKColor Crumb = new(232, 150, 48);
    public static readonly SKColor Kikiam = new(178, 100, 50);
    public static readonly SKColor KikiamInside = new(236, 196, 160);
    public static readonly SKColor FriedBrown = new(170, 96, 40);
    public static readonly SKColor ChiliSauce = new(214, 44, 30);
    public static readonly SKColor ChiliFlake = new(150, 22, 14);
    public static readonly SKColor Cheese = new(255, 204, 40);
    public static readonly SKColor CheeseSauce = new(255, 150, 26);
    public static readonly SKColor SweetSauce = new(118, 52, 22);
    public static readonly SKColor Honey = new(240, 164, 30);
    public static readonly SKColor Mayo = new(255, 248, 228);
    public static readonly SKColor Nori = new(34, 64, 40);
    public static readonly SKColor Sesame = new(255, 242, 210);
    public static readonly SKColor BlackSesame = new(40, 34, 36);
    public static readonly SKColor Garlic = new(236, 200, 140);
    public static readonly SKColor Ube = new(140, 90, 200);
    public static readonly SKColor Pandan = new(120, 190, 70);
    public static readonly SKColor Shrimp = new(246, 158, 136);
    public static readonly SKColor Chicken = new(200, 134, 66);
    public static readonly SKColor SquidInk = new(44, 40, 52);
    public static readonly SKColor EggWhite = new(250, 246, 236);
    public static readonly SKColor YolkOrange = new(255, 170, 30);
    public static readonly SKColor Gold = new(242, 188, 40);
    public static readonly SKColor Caramel = new(176, 90, 24);
    public static readonly SKColor Banana = new(250, 220, 110);
    /// <summary>
    /// The catalogue shifts this before use, 0.12 lighter for the cheese stick and 0.12 darker for
    /// the lumpia, so one value yields two distinct wrappers.
    /// </summary>
    public static readonly SKColor Wrapper = new(232, 176, 90);
    public static readonly SKColor CrabWhite = new(250, 244, 236);
    public static readonly SKColor CrabRed = new(236, 70, 40);
    public static readonly SKColor Sausage = new(226, 60, 48);
    public static readonly SKColor Tofu = new(236, 176, 74);
    public static readonly SKColor Aonori = new(70, 120, 40);
    public static readonly SKColor Octopus = new(236, 120, 140);
}

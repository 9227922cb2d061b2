namespace Zirk;

/// <summary>
/// The content the scene builders build from, read once at start by <see cref="ContentCheck"/>:
/// the atlases (in the theme), the settings, the modes, the shop, the offers and the charge
/// game's levels. Every scene build takes it from here, so no file is read twice.
/// </summary>
public sealed record GameContent(
    Theme Theme,
    GameSettings Settings,
    ModeTable Modes,
    ShopContent Shop,
    RewardContent Rewards,
    string ChargeLevels,
    int ChargeLevelCount);

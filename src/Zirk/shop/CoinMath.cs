namespace Zirk;

/// <summary>Balance arithmetic that stops at the ends of the range instead of wrapping round.</summary>
public static class CoinMath
{
    /// <summary>The balance after adding <paramref name="amount"/> (negative to spend), kept from 0 to the largest int.</summary>
    public static int Add(int balance, int amount) => (int)Math.Clamp((long)balance + amount, 0, int.MaxValue);
}

using Zirk.Engine.Storage;

namespace Zirk.SaveChild;

/// <summary>
/// The table written by the n-th save: every value follows from n and grows with it, so a reader
/// can tell a complete state from a torn or mixed one. Shared by the saving child and the test that reads its file.
/// </summary>
internal static class SaveState
{
    public const string RoundKey = "round";

    public static void Write(PreferenceStore store, int n)
    {
        store.SetInt(RoundKey, n);
        store.SetFloat("ratio", n / 7f);
        store.SetString("text", Text(n));
        for (var j = 0; j < KeyCount(n); j++)
        {
            store.SetInt("k" + j, n + j);
        }
    }

    /// <summary>What is inconsistent in the store's table, or null when it is exactly the state of one save.</summary>
    public static string? Check(PreferenceStore store)
    {
        var n = store.GetInt(RoundKey);
        if (n <= 0)
        {
            return "no save is recorded";
        }
        if (store.GetFloat("ratio") != n / 7f)
        {
            return "ratio " + store.GetFloat("ratio") + " is not that of save " + n;
        }
        if (store.GetString("text") != Text(n))
        {
            return "text of length " + store.GetString("text").Length + " is not that of save " + n;
        }
        for (var j = 0; j < KeyCount(n); j++)
        {
            if (store.GetInt("k" + j) != n + j)
            {
                return "k" + j + " is " + store.GetInt("k" + j) + " in save " + n;
            }
        }
        return store.HasKey("k" + KeyCount(n)) ? "k" + KeyCount(n) + " is there too early in save " + n : null;
    }

    private static int KeyCount(int n) => Math.Min(n, 400);

    private static string Text(int n) => new((char)('a' + n % 26), 40 * n);
}

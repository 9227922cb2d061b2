namespace Zirk.Engine.Storage;

/// <summary>
/// The persistent key/value table: integers, floats and texts by key. An integer read of a
/// missing key is 0. Changes reach the disk only on <see cref="Save"/>.
/// </summary>
public sealed class PreferenceStore
{
    /// <param name="filePath">The prefs.json file, or null for a store that lives in memory only.</param>
    public PreferenceStore(string? filePath, Logging.Log log)
    {
        FilePath = filePath;
        _ = log;
    }

    public string? FilePath { get; }

    public int GetInt(string key) => throw new NotImplementedException();

    public float GetFloat(string key) => throw new NotImplementedException();

    public string GetString(string key) => throw new NotImplementedException();

    public void SetInt(string key, int value) => throw new NotImplementedException();

    public void SetFloat(string key, float value) => throw new NotImplementedException();

    public void SetString(string key, string value) => throw new NotImplementedException();

    public bool HasKey(string key) => throw new NotImplementedException();

    public void DeleteKey(string key) => throw new NotImplementedException();

    public void DeleteAll() => throw new NotImplementedException();

    public void Save() => throw new NotImplementedException();
}

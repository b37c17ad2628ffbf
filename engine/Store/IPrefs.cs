namespace Stuntlane.Engine.Store;

/// <summary>The persistent key-value store: integers and strings by key; a missing key reads 0.</summary>
public interface IPrefs
{
    int GetInt(string key);
    void SetInt(string key, int value);
    void SetString(string key, string value);
    /// <summary>Makes every write so far durable.</summary>
    void Flush();
}

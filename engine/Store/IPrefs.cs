namespace Stuntlane.Engine.Store;

/// <summary>The persistent key-value store: integers and strings by key; a missing key reads 0.</summary>
public interface IPrefs
{
    int GetInt(string key);
    void SetInt(string key, int value);
    void SetString(string key, string value);
    /// <summary>Makes every write so far durable.</summary>
    void Flush();

    /// <summary>
    /// Runs <paramref name="writes"/> as one group: every key it sets lands in the store together, in
    /// one commit, or none does (a kill or a power cut between two of them leaves the store as it was
    /// before the group). Reads inside the group see the group's writes at once, so a rule's steps
    /// run in their own order as they would outside it. A <see cref="Flush"/> asked for inside the
    /// group happens once the group has landed. A group started inside a group is part of the outer
    /// one. When <paramref name="writes"/> throws, none of its writes is kept, not even in memory,
    /// and the exception goes on.
    /// <para>For any values that must stay consistent with each other: a purchase (the bike and its
    /// price), a level's pay (the next level and the cash), a reward, a best time and its record.</para>
    /// </summary>
    void WriteTogether(Action writes);
}

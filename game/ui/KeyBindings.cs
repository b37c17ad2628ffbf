using Stuntlane.Engine.Input;
using Stuntlane.Engine.Store;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Ui;

/// <summary>What a bound key does in a level.</summary>
public enum RideAction { Throttle, Brake, LeanBack, LeanForward, Restart, Pause }

/// <summary>
/// The keys of the level's actions, as the player set them in the settings: each is stored under
/// its own key as the key's number plus one, so a key never set (it reads 0) is the default. A key
/// given to one action is taken from the action that had it, which gets the first's old key, so no
/// two actions ever share a key.
/// </summary>
public static class KeyBindings
{
    public sealed record Binding(RideAction Action, string Caption, string StoreKey, Key Default);

    public static readonly IReadOnlyList<Binding> All = new Binding[]
    {
        new(RideAction.Throttle, "THROTTLE", StoredKeys.KeyThrottle, Key.UpArrow),
        new(RideAction.Brake, "BRAKE", StoredKeys.KeyBrake, Key.DownArrow),
        new(RideAction.LeanBack, "LEAN BACK", StoredKeys.KeyLeanBack, Key.LeftArrow),
        new(RideAction.LeanForward, "LEAN FORWARD", StoredKeys.KeyLeanForward, Key.RightArrow),
        new(RideAction.Restart, "RESTART", StoredKeys.KeyRestart, Key.R),
        new(RideAction.Pause, "PAUSE", StoredKeys.KeyPause, Key.Escape),
    };

    public static Binding Of(RideAction action) => All[(int)action];

    public static Key Read(IPrefs prefs, RideAction action)
    {
        var binding = Of(action);
        int stored = prefs.GetInt(binding.StoreKey) - 1;
        return Enum.IsDefined((Key)stored) ? (Key)stored : binding.Default;
    }

    /// <summary>Gives <paramref name="key"/> to <paramref name="action"/>; the action that had it takes the old key.</summary>
    public static void Write(IPrefs prefs, RideAction action, Key key)
    {
        var old = Read(prefs, action);
        if (old == key) return;
        prefs.WriteTogether(() =>
        {
            foreach (var other in All)
                if (other.Action != action && Read(prefs, other.Action) == key) prefs.SetInt(other.StoreKey, (int)old + 1);
            prefs.SetInt(Of(action).StoreKey, (int)key + 1);
        });
    }

    /// <summary>Every action back on its default key.</summary>
    public static void Reset(IPrefs prefs) => prefs.WriteTogether(() =>
    {
        foreach (var binding in All) prefs.SetInt(binding.StoreKey, 0);
    });

    /// <summary>The key as the settings name it.</summary>
    public static string Name(Key key) => key switch
    {
        Key.UpArrow => "UP",
        Key.DownArrow => "DOWN",
        Key.LeftArrow => "LEFT",
        Key.RightArrow => "RIGHT",
        Key.LeftShift => "SHIFT",
        _ => key.ToString().ToUpperInvariant(),
    };
}

using Stuntlane.Engine.Core;
using Stuntlane.Engine.UI;

namespace Stuntlane.Game.Ui;

/// <summary>
/// The "press a key" prompt of the settings: it opens for one action, and the next key that goes
/// down (from the frame after the click that opened it, so the Enter of that click is not taken)
/// becomes that action's key. Its panel takes every key meanwhile: no focus moves, and Escape is
/// a key like any other here, not "back". CANCEL closes it and keeps the key as it was.
/// </summary>
public class KeyCapture : Behaviour
{
    public Text prompt = null!;
    public RideAction action;
    private bool _armed;

    public bool IsOpen => gameObject.ActiveSelf;

    public void Open(RideAction forAction)
    {
        action = forAction;
        _armed = false;
        prompt.text = $"PRESS A KEY FOR {KeyBindings.Of(forAction).Caption}";
        gameObject.SetActive(true);
    }

    public void Close() => gameObject.SetActive(false);

    protected override void Update()
    {
        if (!_armed)
        {
            _armed = true;
            return;
        }
        if (Input.FirstKeyDown() is not { } key) return;
        KeyBindings.Write(Prefs, action, key);
        Close();
    }
}

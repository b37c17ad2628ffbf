/*
 * Checks that what is changed in the menu's settings panel is stored in the form the level reads.
 * Settings opens the panel and Assign gives a key to an action through the same prompt a player
 * uses; the results are read back with KeyBindings and GraphicsSetting. The last test takes the
 * other end: it writes bindings directly, starts a level and shows that riding, pausing and
 * restarting follow them.
 */
using Stuntlane.Engine.Input;
using Stuntlane.Game.Bike;
using Stuntlane.Game.Level;
using Stuntlane.Game.Ui;
using Stuntlane.Tests.Support;

namespace Stuntlane.Game.Tests.Menu;

/// <summary>The menu's settings: every setting of the level's panel, and the keys of the level's actions.</summary>
[Collection("Statics")]
public class MenuSettingsTests
{
    private static MenuStage Settings()
    {
        var stage = new MenuStage();
        stage.Press("settingsButton");
        return stage;
    }

    /// <summary>Presses an action's key button, then the key, as a player does.</summary>
    private static void Assign(MenuStage stage, RideAction action, Key key)
    {
        // The button's name is built from the enum member, as in keyThrottleButton, so renaming an
        // action also changes the name looked up here.
        stage.Press($"key{action}Button");
        stage.World.Input.SetKey(key, true);
        stage.Frame();
        // The key is released for a frame of its own, so a following Assign starts with no key
        // held.
        stage.World.Input.SetKey(key, false);
        stage.Frame();
    }

    [Fact]
    public void The_graphics_and_tilt_steering_rows_change_the_keys_the_level_reads()
    {
        var stage = Settings();
        stage.Press("graphicsButton");
        stage.Press("controlChange");

        Assert.Equal(GraphicsQuality.Low, GraphicsSetting.Read(stage.Prefs));
        Assert.Equal(1, stage.Prefs.GetInt("control"));
        Assert.Equal("ON", stage.World.Objects.First(o => o.Name == "controlChangeCaption").GetComponent<Engine.UI.Text>()!.text);
    }

    /// <summary>
    /// A key never serves two actions. Throttle takes Space and frees UpArrow, so Brake can have it
    /// without a conflict. Restart then takes LeftArrow from LeanBack, and LeanBack receives R, the
    /// key Restart gave up, so neither is left without one.
    /// </summary>
    [Fact]
    public void A_key_given_to_an_action_is_stored_shown_and_taken_from_the_action_that_had_it()
    {
        var stage = Settings();
        Assign(stage, RideAction.Throttle, Key.Space);
        Assign(stage, RideAction.Brake, Key.UpArrow);
        Assign(stage, RideAction.Restart, Key.LeftArrow);

        Assert.Equal(
            new[] { Key.Space, Key.UpArrow, Key.R, Key.RightArrow, Key.LeftArrow, Key.Escape },
            KeyBindings.All.Select(b => KeyBindings.Read(stage.Prefs, b.Action)));
        Assert.Equal("SPACE", stage.World.Objects.First(o => o.Name == "keyThrottleButtonCaption").GetComponent<Engine.UI.Text>()!.text);
        Assert.Equal("R", stage.World.Objects.First(o => o.Name == "keyLeanBackButtonCaption").GetComponent<Engine.UI.Text>()!.text);

        stage.Press("resetKeysButton");
        Assert.Equal(KeyBindings.All.Select(b => b.Default), KeyBindings.All.Select(b => KeyBindings.Read(stage.Prefs, b.Action)));
    }

    [Fact]
    public void While_waiting_for_a_key_Escape_is_that_key_and_does_not_close_the_settings()
    {
        var stage = Settings();
        // Escape is the key Pause starts with, so it is first moved to P; otherwise reading Escape
        // afterwards would prove nothing.
        Assign(stage, RideAction.Pause, Key.P);
        Assign(stage, RideAction.Pause, Key.Escape);

        Assert.Equal(Key.Escape, KeyBindings.Read(stage.Prefs, RideAction.Pause));
        Assert.True(stage.Menu.settingsPanel.ActiveSelf);
        Assert.False(stage.World.Objects.First(o => o.Name == "keyCapturePanel").ActiveSelf);
    }

    [Fact]
    public void CANCEL_keeps_the_key_and_the_Enter_that_opened_the_prompt_is_not_taken()
    {
        var stage = Settings();
        // Enter goes down before the prompt opens and stays down for three frames. Only a key
        // pressed after the opening may count, so Throttle must still have its UpArrow after the
        // cancel.
        stage.World.Input.SetKey(Key.Enter, true);
        stage.Press("keyThrottleButton");
        stage.Frame(3);
        stage.World.Input.SetKey(Key.Enter, false);
        stage.Press("cancelKeyButton");

        Assert.Equal(Key.UpArrow, KeyBindings.Read(stage.Prefs, RideAction.Throttle));
    }

    [Fact]
    public void In_the_level_the_keys_given_in_the_settings_ride_restart_and_pause()
    {
        var stage = new LevelStage(store: prefs =>
        {
            KeyBindings.Write(prefs, RideAction.Throttle, Key.Space);
            KeyBindings.Write(prefs, RideAction.Restart, Key.Q);
            KeyBindings.Write(prefs, RideAction.Pause, Key.P);
        }).Riding();

        // UpArrow is the usual throttle key. Once Space has been given to that action, it must no
        // longer accelerate.
        stage.World.Input.SetKey(Key.UpArrow, true);
        stage.Frame();
        Assert.False(Motorcycle_Controller.accelerate);
        stage.World.Input.SetKey(Key.UpArrow, false);
        stage.World.Input.SetKey(Key.Space, true);
        stage.Frame();
        Assert.True(Motorcycle_Controller.accelerate);
        stage.World.Input.SetKey(Key.Space, false);

        stage.World.Input.SetKey(Key.P, true);
        stage.Frame();
        stage.World.Input.SetKey(Key.P, false);
        Assert.Equal(GameManager.PausePanel, stage.Panel);
        stage.Frame();
        Assert.Equal(RestartKeyHint.For("Q"), stage.TextOf("restartKeyHint"));

        // Restarting replaces the running GameManager, so a different instance after Q proves that
        // the restart took place, here from the pause panel.
        var manager = stage.Manager;
        stage.World.Input.SetKey(Key.Q, true);
        stage.Frame();
        Assert.NotSame(manager, GameManager.instance);
    }
}

using Stuntlane.Engine.Core;
using Stuntlane.Engine.UI;

namespace Stuntlane.Game.Ui;

/// <summary>The level's user interface as the scene wires it into the level manager.</summary>
public sealed class GamePlayUi
{
    /// <summary>Start, in-play, fail, level-complete, revive and pause panel, in that order.</summary>
    public required GameObject[] Panels { get; init; }
    public required GameObject[] CountdownNumbers { get; init; }
    /// <summary>The level's number and name on the start panel.</summary>
    public required Text LevelTitle { get; init; }
    public required Text Lives { get; init; }
    public required Text CurrentLevel { get; init; }
    public required Text FrontFlips { get; init; }
    public required Text BackFlips { get; init; }
    public required GameObject[] Stars { get; init; }
    public required GameObject FrontFlipBanner { get; init; }
    public required GameObject BackFlipBanner { get; init; }
    public required Text CheckpointMessage { get; init; }
    /// <summary>[0] shown while on (its press turns it off), [1] while off.</summary>
    public required Button[] SoundButtons { get; init; }
    public required Button[] MusicButtons { get; init; }
    public required GameObject SettingsPanel { get; init; }
    public required GameObject LoadingPanel { get; init; }
    /// <summary>Shown when the chosen level cannot be played, with its reason.</summary>
    public required GameObject LevelErrorPanel { get; init; }
    public required Text LevelError { get; init; }
    public required GameObject NextButton { get; init; }
}

namespace Drossmoor.Platform.Input;

/// <summary>What a key or a gamepad button asks of the game, whichever device it came from.</summary>
public enum InputCommand
{
    FocusNext,
    FocusPrevious,
    FocusUp,
    FocusDown,
    FocusLeft,
    FocusRight,
    /// <summary>Taps the focused target.</summary>
    Tap,
    Back,
    Menu,
    Slot1,
    Slot2,
    Slot3,
    Slot4,
    /// <summary>Shows or hides the frames around everything that can be clicked.</summary>
    ShowClickables,
    /// <summary>Turns the spoken interface on and off.</summary>
    ToggleSpeech,
    /// <summary>Says again where the player stands.</summary>
    RepeatPlace,
    /// <summary>Says the step count and how each girl fares.</summary>
    SpeakStatus,
}

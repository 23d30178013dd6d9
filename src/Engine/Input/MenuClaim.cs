namespace OrbitMage.Engine;

/// <summary>Which keys and pad buttons the menu screen that has the focus takes from the game.</summary>
public enum MenuClaim
{
    /// <summary>No menu screen shows: every key is the game's.</summary>
    None,
    /// <summary>A screen that does not stop play (shop, tutorial card, selection): the arrows, Tab, Enter, the d-pad and the pad's south and east buttons are the menu's; W A S D, the stick and the cast keys stay the game's.</summary>
    Navigation,
    /// <summary>A screen that stops play (pause, finish): the steering and cast keys are the menu's too.</summary>
    All,
}

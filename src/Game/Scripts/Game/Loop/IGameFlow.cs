/// <summary>
/// What the game loop asks of the flow around the stage (popups, input switch, completion, the revive offer).
/// The flow controller implements it and installs itself in <see cref="GameController.flow"/>.
/// </summary>
public interface IGameFlow
{
    /// <summary>True while a popup is open; touches are not read then.</summary>
    bool popupActive { get; }

    /// <summary>The flow's input switch; the player turns it off when it dies.</summary>
    bool touchesEnabled { get; set; }

    void ProcessSwipe(SDirection swipe);

    void ProcessTutorSwipe(SDirection swipe);

    void CompleteLevel(bool skipped);

    void AnimateLevelComplete();

    /// <summary>Offers the revive after a death.</summary>
    void ShowSaveDialog();
}

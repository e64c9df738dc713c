/// <summary>A display graphic that the debug menu's "UI" switch hides: its graphic is on exactly while the switch is off.</summary>
public sealed class DebugElement : Behaviour
{
    protected override void OnEnable()
    {
        DebugCanvasController.OnDebugSettingsChanged += Apply;
        Apply();
    }

    protected override void OnDisable() => DebugCanvasController.OnDebugSettingsChanged -= Apply;

    private void Apply()
    {
        if (GetComponent<Graphic>() is { } graphic)
        {
            graphic.enabled = !DebugCanvasController.disableUI;
        }
    }
}

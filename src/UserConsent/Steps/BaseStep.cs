using Engine;

namespace UCM.Steps;

/// <summary>One step of the consent flow. Steps run on the main thread; their tasks resume there in later frames.</summary>
public abstract class BaseStep : SettingsAsset
{
    /// <summary>Asked by the flow just before the step's turn; false skips the step. True unless overridden.</summary>
    public virtual bool IsStepReadyToDo(UserConsentContext context) => true;

    /// <summary>
    /// Runs the step on the main thread; the flow waits for the task and logs a failure without
    /// stopping.
    /// </summary>
    public abstract Task DoStep(UserConsentSettings settings, UserConsentLocalization localization, UserConsentContext context);

    /// <summary>Resumes on the main thread in the next frame.</summary>
    protected static NextFrame NextFrame() => default;
}

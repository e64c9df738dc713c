using Engine;

namespace UCM.Steps;

/// <summary>One step of the consent flow. Steps run on the main thread; their tasks resume there in later frames.</summary>
public abstract class BaseStep : SettingsAsset
{
    public virtual bool IsStepReadyToDo(UserConsentContext context) => true;

    public abstract Task DoStep(UserConsentSettings settings, UserConsentLocalization localization, UserConsentContext context);

    /// <summary>Resumes on the main thread in the next frame.</summary>
    protected static NextFrame NextFrame() => default;
}

namespace Platform.Ads;

/// <summary>How the simulated ad network answers loads and shows.</summary>
public enum DesktopAdFill
{
    /// <summary>Every load fills and every show plays.</summary>
    Always = 0,

    /// <summary>Every load fails with "no fill".</summary>
    Never = 1,

    /// <summary>Loads fill, but every show fails to display.</summary>
    FailOnShow = 2,
}

namespace Engine;

/// <summary>How an object shows to editing tools and whether they may save or change it; the running game only keeps the value.</summary>
[Flags]
public enum HideFlags
{
    /// <summary>Shown, saved and editable.</summary>
    None = 0,
    /// <summary>Left out of the tools' object tree.</summary>
    HideInHierarchy = 1,
    /// <summary>Its fields are not shown for editing.</summary>
    HideInInspector = 2,
    /// <summary>Not saved with an edited scene.</summary>
    DontSaveInEditor = 4,
    /// <summary>Shown but not editable.</summary>
    NotEditable = 8,
    /// <summary>Left out of a build.</summary>
    DontSaveInBuild = 16,
    /// <summary>Kept when unused resources are let go.</summary>
    DontUnloadUnusedAsset = 32,
    /// <summary>Never saved nor unloaded as unused.</summary>
    DontSave = DontSaveInEditor | DontSaveInBuild | DontUnloadUnusedAsset,
    /// <summary>Hidden, never saved nor unloaded, and not editable: an object the code owns.</summary>
    HideAndDontSave = HideInHierarchy | DontSave | NotEditable,
}

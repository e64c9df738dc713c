namespace Modules.General.HelperClasses;

/// <summary>The module's shared host component for work that spans frames.</summary>
public sealed class SharedBehaviour : SingletonComponent<SharedBehaviour>
{
}

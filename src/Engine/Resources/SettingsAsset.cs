namespace Engine;

/// <summary>
/// Base of data assets (settings objects): plain classes whose field initialisers are the defaults,
/// handed out by factories registered with <see cref="Resources.Register{T}(string, Func{T})"/>.
/// </summary>
public abstract class SettingsAsset : Object
{
}

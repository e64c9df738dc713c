namespace Serialization;

/// <summary>
/// The two calls a serializer makes around storing and loading an object's fields. The engine has no
/// serializer of its own, so whatever stores these values calls them.
/// </summary>
public interface ISerializationCallbackReceiver
{
    /// <summary>Called just before the object's fields are stored, to bring them up to date.</summary>
    void OnBeforeSerialize();

    /// <summary>Called just after the object's fields were loaded, to rebuild what depends on them.</summary>
    void OnAfterDeserialize();
}

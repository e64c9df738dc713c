namespace Serialization;

/// <summary>
/// The two calls a serializer makes around storing and loading an object's fields. The engine has no
/// serializer of its own, so whatever stores these values calls them.
/// </summary>
public interface ISerializationCallbackReceiver
{
    void OnBeforeSerialize();

    void OnAfterDeserialize();
}

namespace UserProfilePackage;

/// <summary>Supplies the connection record of the profile client.</summary>
public interface IClientConfigProvider
{
    /// <summary>The record to connect with; read once, when a client or channel is built.</summary>
    ClientConfig GetConfig();
}

namespace UserProfilePackage;

/// <summary>Supplies the connection record of the profile client.</summary>
public interface IClientConfigProvider
{
    ClientConfig GetConfig();
}

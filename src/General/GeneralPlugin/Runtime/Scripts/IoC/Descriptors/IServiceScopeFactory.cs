namespace Modules.General.Ioc;

public interface IServiceScopeFactory
{
    IServiceScope CreateScope();
}

using System.Text;

namespace Modules.General.Ioc;

/// <summary>The implementation types whose constructors are being chosen, to report circular dependencies with their path.</summary>
public sealed class CallSiteChain
{
    private readonly Dictionary<Type, int> _services = [];
    private int _order;

    /// <summary>Marks the type as having its constructor chosen.</summary>
    /// <exception cref="InvalidOperationException">The type is already marked: a circular dependency, whose path the message lists.</exception>
    public void Add(Type implementationType)
    {
        if (_services.ContainsKey(implementationType))
        {
            var message = new StringBuilder();
            message.Append("A circular dependency was detected for the service of type '")
                .Append(TypeNameHelper.GetTypeDisplayName(implementationType)).Append("'.").Append('\n');
            foreach (KeyValuePair<Type, int> entry in _services.OrderBy(pair => pair.Value))
            {
                message.Append(TypeNameHelper.GetTypeDisplayName(entry.Key)).Append(" ->").Append('\n');
            }

            message.Append(TypeNameHelper.GetTypeDisplayName(implementationType));
            throw new InvalidOperationException(message.ToString());
        }

        _services.Add(implementationType, _order++);
    }

    /// <summary>Unmarks the type once its constructor is chosen; an unmarked type is ignored.</summary>
    public void Remove(Type implementationType) => _services.Remove(implementationType);
}

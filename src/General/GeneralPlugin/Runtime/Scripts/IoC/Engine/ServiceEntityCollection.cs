namespace Modules.General.Ioc;

/// <summary>
/// The entities registered under one abstraction type: nothing, one entity, or a list of two or more
/// in registration order. A value: adding or removing makes a new collection and never changes the list of another.
/// </summary>
/// <param name="serviceEntity">The entity when exactly one is bound; null otherwise.</param>
/// <param name="serviceEntities">The entities when two or more are bound; null otherwise.</param>
/// <param name="serviceBindingOptions">The options of the latest binding added; <see cref="ServiceBindingOptions.Exclusive"/> reserves the abstraction.</param>
public readonly record struct ServiceEntityCollection(
    ServiceEntity? serviceEntity,
    IReadOnlyList<ServiceEntity>? serviceEntities,
    ServiceBindingOptions serviceBindingOptions)
{
    /// <summary>No entity and no options.</summary>
    public static ServiceEntityCollection Empty => default;

    /// <summary>How many entities are bound.</summary>
    public int Count => serviceEntities?.Count ?? (serviceEntity is null ? 0 : 1);

    /// <summary>Whether no entity is bound.</summary>
    public bool IsEmpty => Count == 0;

    /// <summary>The entity registered last, which a single resolution uses; null when empty.</summary>
    public ServiceEntity? Last => serviceEntities is { } list ? list[^1] : serviceEntity;

    /// <summary>The entity at <paramref name="index"/>, in registration order.</summary>
    /// <exception cref="IndexOutOfRangeException"><paramref name="index"/> is outside 0 .. Count-1.</exception>
    public ServiceEntity this[int index]
    {
        get
        {
            if (serviceEntities is { } list)
            {
                return list[index];
            }

            if (index == 0 && serviceEntity is not null)
            {
                return serviceEntity;
            }

            throw new IndexOutOfRangeException();
        }
    }

    internal ServiceEntityCollection Add(ServiceEntity entity, ServiceBindingOptions options)
    {
        if (serviceEntities is { } list)
        {
            return new ServiceEntityCollection(null, [.. list, entity], options);
        }

        if (serviceEntity is { } single)
        {
            return new ServiceEntityCollection(null, [single, entity], options);
        }

        return new ServiceEntityCollection(entity, null, options);
    }

    internal ServiceEntityCollection Remove(ServiceEntity entity)
    {
        if (serviceEntities is { } list)
        {
            var left = new List<ServiceEntity>(list.Count);
            foreach (ServiceEntity item in list)
            {
                if (!ReferenceEquals(item, entity))
                {
                    left.Add(item);
                }
            }

            return left.Count switch
            {
                0 => this with { serviceEntity = null, serviceEntities = null },
                1 => this with { serviceEntity = left[0], serviceEntities = null },
                _ => this with { serviceEntities = left },
            };
        }

        return ReferenceEquals(serviceEntity, entity) ? this with { serviceEntity = null } : this;
    }
}

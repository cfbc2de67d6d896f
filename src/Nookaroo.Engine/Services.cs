namespace Nookaroo.Engine;

/// <summary>
/// The runtime's services by type (content, device, input, drawing, audio). The host registers them;
/// components reach them through the typed properties of <see cref="Runtime"/>.
/// </summary>
public sealed class Services
{
    private readonly Dictionary<Type, object> _byType = [];

    public void Set<T>(T service) where T : class => _byType[typeof(T)] = service;

    public T Get<T>() where T : class =>
        _byType.TryGetValue(typeof(T), out var service)
            ? (T)service
            : throw new InvalidOperationException($"No {typeof(T).Name} is registered with the runtime.");

    public T? Find<T>() where T : class => _byType.TryGetValue(typeof(T), out var service) ? (T)service : null;
}

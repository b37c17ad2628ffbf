namespace Stuntlane.Engine.Core;

/// <summary>Anything attached to a scene object.</summary>
public abstract class Component
{
    private GameObject? _gameObject;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");
    public World World => gameObject.World;
    public bool IsAttached => _gameObject != null;

    internal void Attach(GameObject owner) => _gameObject = owner;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    /// <summary>Called once the component is attached, for components that need set-up in their world.</summary>
    internal virtual void OnAttached() { }

    /// <summary>Called when the owning object is destroyed.</summary>
    internal virtual void OnDetached() { }
}

using Starfront.Engine;

namespace Starfront.Game.Screens;

/// <summary>
/// A screen or panel behaviour whose controls its scene builds and hands over once, as one view: a class
/// whose members are required, so a builder that leaves a control out does not compile. The builder wires
/// the view right after building it, before the scene wakes; a behaviour that wakes without one stops the
/// scene's start with its own name and its object's.
/// </summary>
public abstract class ViewedBehaviour<TView> : Behaviour where TView : class
{
    TView? view;

    /// <summary>The controls this behaviour works with.</summary>
    public TView View => view ?? throw Unwired();

    /// <summary>Hands over the controls; called once, by the scene builder that built them.</summary>
    public void Wire(TView controls)
    {
        ArgumentNullException.ThrowIfNull(controls);
        if (view != null) throw new InvalidOperationException($"{GetType().Name} on \"{gameObject.name}\" is wired twice");
        view = controls;
    }

    public sealed override void Awake()
    {
        if (view == null) throw Unwired();
        OnAwake();
    }

    /// <summary>Where a viewed behaviour does what others do in <see cref="Behaviour.Awake"/>; its view is there.</summary>
    protected virtual void OnAwake() { }

    InvalidOperationException Unwired() =>
        new($"{GetType().Name} on \"{gameObject.name}\" has no {typeof(TView).Name}: its scene builder did not wire one");
}

namespace Chispa.Engine.UI;

/// <summary>
/// A tap target. Its actions run on a click while it is interactable. Code that gives a button a new
/// action replaces the old ones with <see cref="SetAction"/> (or <c>OnClick.Set</c>).
/// </summary>
public sealed class Button : Selectable
{
    public UIEvent OnClick { get; private set; } = new();

    /// <summary>Removes every action attached before and attaches <paramref name="action"/>.</summary>
    public void SetAction(Action action) => OnClick.Set(action);

    /// <summary>Runs the actions as a click would (ignores <see cref="Selectable.Interactable"/>).</summary>
    public void Click() => RunActions();

    protected override void OnClicked(UIPointer pointer) => RunActions();

    protected internal override void OnCopied(Component original) => OnClick = ((Button)original).OnClick.Clone();

    private void RunActions()
    {
        try
        {
            OnClick.Invoke();
        }
        catch (Exception ex)
        {
            World.ReportException($"Button '{Name}' action", ex);
        }
    }
}

namespace Quillet.Engine.Input;

/// <summary>Something a back press (Esc, a phone's back key) can close or undo; see <see cref="BackStack"/>.</summary>
public interface IBackHandler
{
    /// <summary>Acts on a back press; false passes it on to the handler below (nothing to go back from now).</summary>
    bool OnBack();
}

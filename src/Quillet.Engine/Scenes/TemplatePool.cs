using System.Numerics;
using Quillet.Engine.Hosting;

namespace Quillet.Engine.Scenes;

/// <summary>
/// Copies of one template kept for reuse: an effect made many times a second takes a copy that has
/// switched itself off (<see cref="GameObject.SetActive"/> false) instead of building a new tree,
/// so making one allocates nothing once the pool holds as many as are alive at a time.
/// </summary>
public sealed class TemplatePool
{
    private readonly Template _template;
    private readonly List<GameObject> _copies = new();

    public TemplatePool(Template template) => _template = template;

    /// <summary>
    /// Makes switched-off copies until the pool holds <paramref name="count"/>: filled when a level is
    /// built, the busiest second of an effect takes copies instead of building trees.
    /// </summary>
    public void Fill(GameRuntime runtime, int count)
    {
        while (_copies.Count < count)
        {
            var made = _template.Instantiate(runtime, Vector3.Zero, Quaternion.Identity);
            made.SetActive(false);
            _copies.Add(made);
        }
    }

    /// <summary>A switched-off copy switched on again at the place given, or a new copy when all are in use.</summary>
    public GameObject Take(GameRuntime runtime, Vector3 position, Quaternion rotation)
    {
        bool destroyed = false;
        foreach (var copy in _copies)
        {
            if (copy.IsDestroyed)
            {
                destroyed = true;
                continue;
            }
            if (copy.ActiveSelf) continue;
            copy.Transform.SetPositionAndRotation(position, rotation);
            copy.SetActive(true);
            return copy;
        }
        if (destroyed) _copies.RemoveAll(static c => c.IsDestroyed);
        var made = _template.Instantiate(runtime, position, rotation);
        _copies.Add(made);
        return made;
    }
}

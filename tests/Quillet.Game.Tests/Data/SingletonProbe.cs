using Quillet.Game.Data;

namespace Quillet.Game.Tests.Data;

/// <summary>A service component that counts its first activations.</summary>
internal sealed class SingletonProbe : MonoSingleton<SingletonProbe>
{
    public int Awakes;

    protected override void Awake()
    {
        base.Awake();
        Awakes++;
    }
}

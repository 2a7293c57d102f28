using System.Collections;
using Quillet.Engine.Routines;
using Quillet.Engine.Scenes;
using Quillet.Engine.Tweening;
using Quillet.Game.Level;

namespace Quillet.Game.Menu;

/// <summary>
/// What the home page and the shop do alike with a holder of pen models: stop its turning while a
/// model is put in place, bounce the model, and let the holder turn again once the bounce is over.
/// The models are built into the holder with the menu; a name it lacks is logged and shows nothing.
/// </summary>
public static class PenStage
{
    /// <summary>Seconds after a model is shown until its holder turns again.</summary>
    public const float TurnPause = 0.8f;

    private static readonly float[] BounceHeights = [0.2f, -0.1f, 0.1f, 0f];
    private const float BounceStep = 0.2f;

    /// <summary>Stops the holder's turning and sets it straight.</summary>
    public static void Hold(GameObject holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        if (holder.GetComponent<RotateAni>() is { } turning) turning.Enabled = false;
        holder.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
    }

    /// <summary>The holder's model named <paramref name="name"/>, or null (logged) when it holds none.</summary>
    public static GameObject? Model(Component owner, GameObject holder, string name)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(holder);
        var model = holder.Transform.Find(name)?.GameObject;
        if (model is null) owner.Runtime.Log.LogError("The pen stage holds no model " + name + ".");
        return model;
    }

    /// <summary>Bounces <paramref name="model"/> on its local height, then lets <paramref name="holder"/> turn again.</summary>
    public static void Bounce(Component owner, GameObject holder, GameObject model)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var t = model.Transform;
        owner.Runtime.Tweens.Kill(t);
        var bounce = owner.Runtime.Tweens.Sequence().SetTarget(t);
        for (int i = 0; i < BounceHeights.Length; i++) bounce.Insert(i * BounceStep, t.LocalMoveYTo(BounceHeights[i], BounceStep));
        owner.StartRoutine(TurnAgain(holder));
    }

    private static IEnumerator TurnAgain(GameObject holder)
    {
        yield return new WaitForSeconds(TurnPause);
        if (holder.GetComponent<RotateAni>() is { } turning) turning.Enabled = true;
    }
}

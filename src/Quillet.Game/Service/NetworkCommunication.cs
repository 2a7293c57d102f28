using System.Collections;
using Quillet.Engine.Routines;
using Quillet.Game.Data;

namespace Quillet.Game.Service;

/// <summary>
/// Sends one request built from a form and hands its outcome to exactly one of two callbacks, on the
/// game thread. It never blocks a frame and never retries; the transport's time limit ends a request
/// that does not answer.
/// </summary>
public sealed class NetworkCommunication : MonoSingleton<NetworkCommunication>
{
    /// <summary>Starts <see cref="WWWSendPost"/> on the singleton and returns at once.</summary>
    /// <param name="limit">The request's time limit; the transport's own when null.</param>
    public static void SendPost(string url, PostForm? form, Action<WWWPostResult>? SuccessCallback, Action<WWWPostResult>? ErrorCallback,
        TimeSpan? limit = null)
    {
        var instance = Instance;
        instance.StartRoutine(instance.WWWSendPost(url, form, SuccessCallback, ErrorCallback, limit));
    }

    /// <summary>The routine of one request: send, wait for the reply without blocking, call back once.</summary>
    public IEnumerator WWWSendPost(string url, PostForm? form, Action<WWWPostResult>? SuccessCallback, Action<WWWPostResult>? ErrorCallback,
        TimeSpan? limit = null)
    {
        var reply = ServiceTransport.For(Runtime).Send(url, form, limit);
        yield return new WaitUntil(() => reply.IsDone);
        var result = new WWWPostResult(url, reply.Data);
        if (reply.Failed) ErrorCallback?.Invoke(result);
        else SuccessCallback?.Invoke(result);
    }
}

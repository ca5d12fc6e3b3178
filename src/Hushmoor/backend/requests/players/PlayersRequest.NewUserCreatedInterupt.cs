namespace ZVServer;

public static partial class PlayersRequest
{
    /// <summary>The finished callback of a creation: the backend client's step first, then the caller's.</summary>
    public sealed class NewUserCreatedInterupt(Action<ResponseObjectHandler>? successCallback)
    {
        public readonly Action<ResponseObjectHandler>? m_successCallback = successCallback;

        public void Callback(ResponseObjectHandler reply)
        {
            s_newUserCreatedServerCallback?.Invoke(reply);
            m_successCallback?.Invoke(reply);
        }
    }
}

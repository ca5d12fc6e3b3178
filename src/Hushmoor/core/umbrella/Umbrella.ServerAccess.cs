/*
 * Puts requests on the Server's queue and reads the identity it holds, while A/B group look-ups go
 * to a separate ClientABTestSystem. Each of the two may be null on its own, and then its calls do
 * nothing or give a fallback value. IDs are read from AuthDetails on each call and not stored
 * here, so a later change there is seen at once.
 */
using ZVServer;

namespace ZVCore;

public sealed partial class Umbrella
{
    /// <summary>Backend: the request queue, the cache file, the backend identity and client A/B groups.</summary>
    public sealed class ServerAccess
    {
        private readonly Server? m_server;
        private readonly ClientABTestSystem? m_clientABTestSystem;
        private readonly PlayerHandler? m_playerHandler;

        internal ServerAccess(Server? server, ClientABTestSystem? clientABTestSystem, PlayerHandler? playerHandler)
        {
            m_server = server;
            m_clientABTestSystem = clientABTestSystem;
            m_playerHandler = playerHandler;
        }

        /// <summary>
        /// Returns what QueueRequest returns, with the timeout defaults passed on as they are.
        /// Without a server nothing is queued and none of the three callbacks is invoked.
        /// </summary>
        public string AddRequest(
            Request request,
            string? groupId,
            Action<Dictionary<string, object?>>? errorCallback,
            Action<ResponseObjectHandler>? finishedCallback,
            Action<ResponseObjectHandler>? cacheCallback = null,
            long cacheTimeout = 0,
            float responseTimeout = -1f)
            => m_server?.QueueRequest(request, groupId, errorCallback, finishedCallback, cacheCallback, cacheTimeout, responseTimeout) ?? "";

        public void WriteOutCache() => m_server?.WriteOutCache();

        /// <summary>
        /// One test covers a missing server and an ID not yet set: with no server, ?. skips the
        /// whole chain and gives null, which counts as empty.
        /// </summary>
        public bool GetHasAuthPlayer() => !string.IsNullOrEmpty(m_server?.AuthDetails.authPlayerId);

        public string GetPlayerID() => m_server?.AuthDetails.authPlayerId ?? "";

        public string GetInstallID() => m_server?.AuthDetails.authInstallId ?? "";

        /// <summary>
        /// The value comes from the authGameEditionId field of the auth details.
        /// </summary>
        public string GetPlatformID() => m_server?.AuthDetails.authGameEditionId ?? "";

        /// <summary>
        /// False also without a server, so an unknown environment is reported as not live.
        /// </summary>
        public bool GetIsLiveEnvironment() => m_server?.IsCurrentEnvironmentLive() ?? false;

        public string GetClientABGroupIDFromTestID(string testID) => m_clientABTestSystem?.GetGroupIDFromTestID(testID) ?? "";
    }
}

using Platform;
using ZVCore;
using ZVCore.Utils;

namespace ZVServer;

/// <summary>Builds the requests on the endpoint "users": player creation, fetch, updates and the social sign-in.</summary>
public static partial class PlayersRequest
{
    public const string ENDPOINT = "users";
    public const string ACTION_FACEBOOK_AUTHENTICATE = "facebook-authenticate";

    // Runs before the caller's success callback of a creation: the backend client keeps the new identity
    // there, so the player id is stored before anyone hears of the new player.
    private static Action<ResponseObjectHandler>? s_newUserCreatedServerCallback;

    static PlayersRequest() => StaticState.Register(() => s_newUserCreatedServerCallback = null);

    public static void SetNewUserCreatedServerCallback(Action<ResponseObjectHandler>? callback) => s_newUserCreatedServerCallback = callback;

    /// <summary>
    /// Queues POST "users", sent while no player exists, with the locale, the vendor id and (when given)
    /// the client A/B letters outside the signed data; answers the queue key.
    /// </summary>
    public static string CreateUser(
        Server server,
        string? locale,
        Action<Dictionary<string, object?>>? errorCallback,
        Action<ResponseObjectHandler>? successCallback,
        Action<ResponseObjectHandler>? cacheCallback,
        Dictionary<string, object?>? abGroupHashTable)
    {
        var request = new Request { method = "POST", endpoint = ENDPOINT, forceDoRequest = true };
        var payload = new Dictionary<string, object?>(StringComparer.Ordinal) { ["locale"] = locale };
        if (abGroupHashTable is not null)
            payload["client_ab_groups"] = abGroupHashTable;
        payload["vendor_id"] = VendorID.get();
        request.unAuthPayload = payload;
        var interrupt = new NewUserCreatedInterupt(successCallback);
        return server.QueueRequest(request, "", errorCallback, interrupt.Callback, cacheCallback, 0, -1f);
    }

    /// <summary>Queues GET "users/{authPlayerID}" with the options' arguments and "player_ids"; sent also while requests are frozen.</summary>
    public static string GetUsers(
        Server server,
        string authPlayerID,
        UsersOptions options,
        Action<Dictionary<string, object?>>? errorCallback,
        Action<ResponseObjectHandler>? successCallback,
        Action<ResponseObjectHandler>? cacheCallback)
    {
        var request = new Request { method = "GET", endpoint = ENDPOINT, uriObject = authPlayerID, ignoreFrozenRequestsFlag = true };
        options.UpdateArgs(request.requestData.args);
        return server.QueueRequest(request, options.requestGroupId, errorCallback, successCallback, cacheCallback, options.cacheTimeOut, -1f);
    }

    /// <summary>Queues PUT "users/{authPlayerID}" with the options' arguments and each value the options set.</summary>
    public static string UpdateUser(
        string authPlayerID,
        UpdateOptions options,
        Action<Dictionary<string, object?>>? errorCallback,
        Action<ResponseObjectHandler>? successCallback,
        Action<ResponseObjectHandler>? cacheCallback)
    {
        var request = new Request { method = "PUT", endpoint = ENDPOINT, uriObject = authPlayerID };
        options.UpdateArgs(request.requestData.args);
        return Umbrella.Server?.AddRequest(request, options.requestGroupId, errorCallback, successCallback, cacheCallback, options.cacheTimeOut, -1f) ?? "";
    }

    /// <summary>Queues PUT "users/{playerID}" carrying the whole acquisition record.</summary>
    public static string UpdatePlayerAcquisitionData(
        UpdatePlayerAcquisitionDataOptions options,
        Action<Dictionary<string, object?>>? errorCallback,
        Action<ResponseObjectHandler>? successCallback)
    {
        var request = new Request { method = "PUT", endpoint = ENDPOINT, uriObject = options.m_playerID };
        options.UpdateArgs(request.requestData.args);
        return Umbrella.Server?.AddRequest(request, options.requestGroupId, errorCallback, successCallback, null, 0, -1f) ?? "";
    }

    /// <summary>Queues POST "users/facebook-authenticate" with the sign-in fields outside the signed data.</summary>
    public static string FacebookaAuthenticate(
        FBAuthOptions options,
        Action<Dictionary<string, object?>>? errorCallback,
        Action<ResponseObjectHandler>? successCallback,
        Action<ResponseObjectHandler>? cacheCallback)
    {
        var request = new Request { method = "POST", endpoint = ENDPOINT, action = ACTION_FACEBOOK_AUTHENTICATE };
        options.UpdateArgs(request.requestData.args);
        request.unAuthPayload = options.GeneratePayload();
        return Umbrella.Server?.AddRequest(request, null, errorCallback, successCallback, cacheCallback, 0, -1f) ?? "";
    }
}

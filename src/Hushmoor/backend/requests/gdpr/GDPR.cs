using ZVCore;

namespace ZVServer;

/// <summary>The consent request: the player's consent answers to the backend.</summary>
public static partial class GDPR
{
    public const string ENDPOINT = "gdpr";
    public const string ACTION = "consent";

    /// <summary>
    /// Queues PUT "gdpr/consent" with the list options' arguments and "consent_list", one table of the three
    /// uploadable keys per element. It waits in the cache file across restarts and goes out while requests
    /// are frozen; it needs a player, so before the first one it is held back by the queue. Answers the queue key.
    /// </summary>
    public static string Update(
        GDPROptions options,
        Action<Dictionary<string, object?>>? errorCallback,
        Action<ResponseObjectHandler>? successCallback,
        Action<ResponseObjectHandler>? cacheCallback)
    {
        var request = new Request
        {
            method = "PUT",
            endpoint = ENDPOINT,
            action = ACTION,
            retryRequestFromDisk = true,
            ignoreFrozenRequestsFlag = true,
        };
        var args = request.requestData.args;
        options.UpdateArgs(args);
        var consentList = new List<object?>();
        foreach (var element in options.m_consentList ?? [])
        {
            if (element is not null)
                consentList.Add(element.GenerateHashTable(true));
        }
        args["consent_list"] = consentList;
        return Umbrella.Server?.AddRequest(request, "", errorCallback, successCallback, cacheCallback, 0, -1f) ?? "";
    }
}

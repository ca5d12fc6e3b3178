using System.Collections;
using Platform.Prefs;
using Platform.Routines;
using ZVCore.UI;
using ZVCore.Utils;

namespace ZVServer;

public sealed partial class Server
{
    public const int NO_CODE_RETURNED = -1;
    public const int NOTHING = 0;
    public const int REQUEST_SUCCESS = 200;
    public const int CREATE_SUCCESS = 201;
    public const int PROCESSING = 202;
    public const int UPDATE_SUCCESS = 203;
    public const int AUTH_SUCCESS = 205;
    public const int REQUEST_TIMEOUT = -100;
    public const int NETWORK_LOSS = -101;
    public const int MAX_RETRIES = 2;
    public const int UNAUTHORIZED = 401;
    public const int FORBIDDEN = 403;
    public const int NOT_FOUND = 404;
    public const int CONFLICT = 409;
    public const int LIVE_REDIRECT_ERROR = 421;
    public const int LOCKED = 423;
    public const int FAILED_DEPENDENCY = 424;
    public const int VERSION_ERROR = 426;
    public const int SOFT_SERVER_MAINTENANCE = 428;
    public const int MAINTENANCE_ERROR = 503;

    /// <summary>The error code of a reply whose envelope lacks its status or its resources.</summary>
    public const int INVALID_ENVELOPE = -103;

    /// <summary>The error code of a reply whose envelope status is 0, which says neither success nor failure.</summary>
    public const int EMPTY_STATUS_CODE = -104;

    /// <summary>The error code of a success reply whose documents could not be read.</summary>
    public const int UNREADABLE_DOCUMENTS = -105;

    /// <summary>The error code of a request the transport would not send (a URL or a method it refuses): it can never be answered.</summary>
    public const int REFUSED_REQUEST = -106;

    public const string MAX_RETRIES_STATUS = "Max retries exceeded";
    public const string REQUEST_TIMEOUT_STATUS = "Max response timeout reached";
    public const string INVALID_ENVELOPE_STATUS = "Reply without status or resources";
    public const string EMPTY_STATUS_CODE_STATUS = "Reply with status code 0";
    public const string UNREADABLE_DOCUMENTS_STATUS = "Reply with unreadable documents";

    /// <summary>The status text of the error a 421 gives while a player is known: that player cannot be moved to another environment.</summary>
    public const string LIVE_REDIRECT_WITH_PLAYER_STATUS = "Redirect refused while a player is signed in";

    /// <summary>Seconds of real time a 202 or a 421 holds the queue.</summary>
    public const float PROCESSING_PAUSE_SECONDS = 30f;

    private readonly WaitForSecondsRealtime m_processingWait = new(PROCESSING_PAUSE_SECONDS);

    public static bool CheckStatusCodeSuccess(int code) => code is REQUEST_SUCCESS or CREATE_SUCCESS or UPDATE_SUCCESS or AUTH_SUCCESS;

    /// <summary>
    /// The statuses the backend uses to steer the client rather than to answer: wait, move, upgrade or stop.
    /// True when one applied and the reply needs nothing more.
    /// </summary>
    private bool CheckServerKnownErrors(QueueItem item, HTTP.Request http)
    {
        if (http.response is not { } response)
            return false;
        var status = response.status;
        if (http.m_refusal is { } refusal)
        {
            // Sending it again would be refused again: its callers hear why now.
            QueueItemError(item, ErrorTable(REFUSED_REQUEST, refusal));
            return true;
        }
        if (status == NOTHING && response.Text.Length == 0)
        {
            // No answer at all (no connection, a dropped one, the transport's time-out).
            RetryAfterBackoff(item);
            return true;
        }
        switch (status)
        {
            case PROCESSING:
                ProcessProcessing();
                // The pause is the wait: the first tick after it sends the item again.
                RetryQueueItem(item, force: true);
                return true;
            case LIVE_REDIRECT_ERROR when m_authDetails.authPlayerId.Length > 0:
                ProcessProcessing();
                // A known player stays where it is; its callers hear why instead of waiting for ever.
                QueueItemError(item, ErrorTable(LIVE_REDIRECT_ERROR, LIVE_REDIRECT_WITH_PLAYER_STATUS));
                return true;
            case LIVE_REDIRECT_ERROR:
                ProcessRedirect();
                RetryAfterBackoff(item);
                return true;
            case VERSION_ERROR:
                ProcessUpdateAvailable();
                return true;
            case MAINTENANCE_ERROR or SOFT_SERVER_MAINTENANCE:
                m_queuePaused = true;
                RetryAfterBackoff(item);
                return true;
            case LOCKED:
                m_queuePaused = true;
                return true;
            default:
                return false;
        }
    }

    /// <summary>Holds the queue for 30 s of real time; every 202 and 421 starts a hold of its own.</summary>
    private void ProcessProcessing()
    {
        m_queuePaused = true;
        CoroutineHelper.LiveInstance?.Run(PauseTicker());
    }

    private IEnumerator PauseTicker()
    {
        yield return m_processingWait;
        m_queuePaused = false;
    }

    /// <summary>Moves one environment towards staging (live to UAT, UAT to staging), keeps it for later runs and lifts the pause.</summary>
    internal void ProcessRedirect()
    {
        m_currentEnviroment = m_currentEnviroment switch
        {
            ServerEnviromentID.LIVE => ServerEnviromentID.UAT,
            ServerEnviromentID.UAT => ServerEnviromentID.STAGING,
            _ => m_currentEnviroment,
        };
        PlayerPrefs.SetInt(KEY_CURRENT_ENVIRONMENT, (int)m_currentEnviroment);
        SetURLForEnviroment();
        m_queuePaused = false;
    }

    /// <summary>This version is no longer served: the queue stops and the player is asked to upgrade, at every such reply.</summary>
    private void ProcessUpdateAvailable()
    {
        m_queuePaused = true;
        var template = m_delegate?.GetForceUpgradePopUp();
        if (template is not null)
            PopUpBase.ShowPopup<PopupForceUpgrade>(template);
    }
}

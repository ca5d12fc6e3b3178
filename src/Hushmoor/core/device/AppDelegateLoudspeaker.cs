/*
 * Relays app life-cycle, notification and URL messages from a native broadcast class to static C#
 * events, so listeners need no reference to the component. SetReadyForMessages opens the flow: it
 * raises the ready event, then calls the native Start. After that each incoming message runs the
 * _Broadcast method of its name, which raises the matching event in the same call. Nothing is
 * queued or replayed, so a handler must be subscribed before the message it wants arrives. The
 * events and the cached native class are shared by all instances and live until Reset clears them.
 */
using Platform;
using Platform.Device;

namespace ZVCore.Utils;

/// <summary>
/// Turns the app notifications that the broadcast plug-in delivers as named messages (to the scene
/// object named "AppDelegateLoudspeaker") into static events. The events outlive the components: a
/// handler stays subscribed whatever happens to the object that raised it.
/// </summary>
public sealed class AppDelegateLoudspeaker : Behaviour
{
    public const string OBJECT_NAME = "AppDelegateLoudspeaker";

    private const string BROADCAST_CLASS = "com.mantleplugs.apploudspeaker.Broadcast";

    /// <summary>
    /// Filled on first use through AndroidClass and dropped by Reset, after which the next use
    /// creates a new wrapper.
    /// </summary>
    private static NativeClass? s_androidCls;

    public delegate void RegisteredForRemoteNotificationsDelegate(string token);
    public delegate void FailedToRegisterForRemoteNotificationsDelegate();
    public delegate void ReceivedRemoteNotificationDelegate(string payload);
    public delegate void ReceivedLocalNotificationDelegate();
    public delegate void OpenURLDelegate(string url);
    public delegate void ReceivedMemoryWarningDelegate();
    public delegate void SignificantTimeChangeDelegate();
    public delegate void WillChangeStatusBarFrameDelegate();
    public delegate void WillChangeStatusBarOrientationDelegate();
    public delegate void ApplicationDidFinishLaunchingDelegate();
    public delegate void ApplicationDidBecomeActiveDelegate();
    public delegate void ApplicationWillResignActiveDelegate();
    public delegate void ApplicationWillTerminateDelegate();
    public delegate void ApplicationReadyToRecieveMessagesDelegate();

    /// <summary>
    /// A static constructor runs before the first use of any static member or instance, so Reset is
    /// registered before a handler can be added.
    /// </summary>
    static AppDelegateLoudspeaker() => StaticState.Register(Reset);

    public static event RegisteredForRemoteNotificationsDelegate? RegisteredForRemoteNotifications;
    public static event FailedToRegisterForRemoteNotificationsDelegate? FailedToRegisterForRemoteNotifications;
    public static event ReceivedRemoteNotificationDelegate? ReceivedRemoteNotification;
    public static event ReceivedLocalNotificationDelegate? ReceivedLocalNotification;
    public static event OpenURLDelegate? OpenURL;
    public static event ReceivedMemoryWarningDelegate? ReceivedMemoryWarning;
    public static event SignificantTimeChangeDelegate? SignificantTimeChange;
    public static event WillChangeStatusBarFrameDelegate? WillChangeStatusBarFrame;
    public static event WillChangeStatusBarOrientationDelegate? WillChangeStatusBarOrientation;
    public static event ApplicationDidFinishLaunchingDelegate? ApplicationDidFinishLaunching;
    public static event ApplicationDidBecomeActiveDelegate? ApplicationDidBecomeActive;
    public static event ApplicationWillResignActiveDelegate? ApplicationWillResignActive;
    public static event ApplicationWillTerminateDelegate? ApplicationWillTerminate;
    public static event ApplicationReadyToRecieveMessagesDelegate? ApplicationReadyToRecieveMessages;

    /// <summary>
    /// Created lazily, so subscribing to events or raising the ready event does not touch the
    /// native class.
    /// </summary>
    private static NativeClass AndroidClass => s_androidCls ??= new NativeClass(BROADCAST_CLASS);

    /// <summary>Announces that messages can be received, then tells the plug-in to start sending them.</summary>
    public void SetReadyForMessages()
    {
        // Handlers run synchronously here, so one may still subscribe to the other events before
        // Start is called. An exception from a handler would leave Start uncalled.
        SendReadyToRecieveMessagesEvent();
        AndroidClass.CallStatic("Start");
    }

    /// <summary>
    /// Static, so it can be raised without a component; it does not start the plug-in.
    /// </summary>
    public static void SendReadyToRecieveMessagesEvent() => ApplicationReadyToRecieveMessages?.Invoke();

    /// <summary>
    /// The message arrives by method name, so renaming this or another _Broadcast method would
    /// still compile but break delivery. With no subscriber the token is dropped, as it is not
    /// stored.
    /// </summary>
    public void _BroadcastUIApplicationDidRegisterForRemoteNotificationsNotification(string token)
        => RegisteredForRemoteNotifications?.Invoke(token);

    public void _BroadcastUIApplicationDidFailToRegisterForRemoteNotificationsNotification()
        => FailedToRegisterForRemoteNotifications?.Invoke();

    /// <summary>
    /// The payload is handed on as the raw string; any parsing is left to the handlers.
    /// </summary>
    public void _BroadcastUIApplicationDidReceiveRemoteNotificationNotification(string payload)
        => ReceivedRemoteNotification?.Invoke(payload);

    public void _BroadcastUIApplicationDidReceiveLocalNotificationNotification() => ReceivedLocalNotification?.Invoke();

    public void _BroadcastUIApplicationDidOpenURL(string url) => OpenURL?.Invoke(url);

    public void _BroadcastUIApplicationDidReceiveMemoryWarningNotification() => ReceivedMemoryWarning?.Invoke();

    public void _BroadcastUIApplicationSignificantTimeChangeNotification() => SignificantTimeChange?.Invoke();

    public void _BroadcastUIApplicationWillChangeStatusBarFrameNotification() => WillChangeStatusBarFrame?.Invoke();

    public void _BroadcastUIApplicationWillChangeStatusBarOrientationNotification() => WillChangeStatusBarOrientation?.Invoke();

    public void _BroadcastUIApplicationDidFinishLaunchingNotification() => ApplicationDidFinishLaunching?.Invoke();

    public void _BroadcastUIApplicationDidBecomeActiveNotification() => ApplicationDidBecomeActive?.Invoke();

    public void _BroadcastUIApplicationWillResignActiveNotification() => ApplicationWillResignActive?.Invoke();

    public void _BroadcastUIApplicationWillTerminateNotification() => ApplicationWillTerminate?.Invoke();

    /// <summary>
    /// An event can be set to null only inside its own class, so the clearing has to happen here. A
    /// newly added event needs its own line, or its old handlers would survive the reset and be
    /// called again.
    /// </summary>
    private static void Reset()
    {
        s_androidCls = null;
        RegisteredForRemoteNotifications = null;
        FailedToRegisterForRemoteNotifications = null;
        ReceivedRemoteNotification = null;
        ReceivedLocalNotification = null;
        OpenURL = null;
        ReceivedMemoryWarning = null;
        SignificantTimeChange = null;
        WillChangeStatusBarFrame = null;
        WillChangeStatusBarOrientation = null;
        ApplicationDidFinishLaunching = null;
        ApplicationDidBecomeActive = null;
        ApplicationWillResignActive = null;
        ApplicationWillTerminate = null;
        ApplicationReadyToRecieveMessages = null;
    }
}

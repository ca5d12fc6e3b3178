using Platform.Device;

namespace Platform.Tests.Device;

public sealed class NativeMessageTests
{
    [Fact]
    public void A_message_reaches_every_component_with_that_method_on_the_next_frame()
    {
        using var w = DeviceWorlds.WithScene();
        var target = new GameObject("Receiver");
        var withText = target.AddComponent<TextReceiver>();
        var withoutText = target.AddComponent<BareReceiver>();
        target.AddComponent<Bystander>();

        NativeBridge.SendMessage("Receiver", "_OnAnswer", "id~true");
        Assert.Empty(withText.Received);

        w.Step();
        Assert.Equal(["id~true"], withText.Received);
        Assert.Equal(1, withoutText.Calls);
        w.Step();
        Assert.Single(withText.Received);
    }

    [Fact]
    public void A_private_receiver_declared_on_a_base_class_is_called()
    {
        using var w = DeviceWorlds.WithScene();
        var derived = new GameObject("Receiver").AddComponent<DerivedReceiver>();

        NativeBridge.SendMessage("Receiver", "_OnPrivate", "x");
        w.Step();

        Assert.Equal(["x"], derived.Private);
    }

    [Fact]
    public void A_message_sent_from_a_worker_thread_is_delivered_on_the_main_thread()
    {
        using var w = DeviceWorlds.WithScene();
        var receiver = new GameObject("Receiver").AddComponent<TextReceiver>();
        var main = Environment.CurrentManagedThreadId;

        var worker = new Thread(() => NativeBridge.SendMessage("Receiver", "_OnAnswer", "late"));
        worker.Start();
        worker.Join();
        w.Step();

        Assert.Equal(["late"], receiver.Received);
        Assert.Equal(main, receiver.Thread);
    }

    [Theory]
    [InlineData("Nobody", "_OnAnswer")]
    [InlineData("Receiver", "_OnNothing")]
    public void A_message_without_a_receiver_is_dropped_with_a_warning(string objectName, string method)
    {
        using var w = DeviceWorlds.WithScene();
        var receiver = new GameObject("Receiver").AddComponent<TextReceiver>();

        NativeBridge.SendMessage(objectName, method, "x");
        w.Step();

        Assert.Empty(receiver.Received);
        Assert.Contains(w.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(method));
    }

    [Fact]
    public void An_inactive_object_does_not_receive_messages()
    {
        using var w = DeviceWorlds.WithScene();
        var receiver = new GameObject("Receiver").AddComponent<TextReceiver>();
        receiver.GameObject.SetActive(false);

        NativeBridge.SendMessage("Receiver", "_OnAnswer", "x");
        w.Step();

        Assert.Empty(receiver.Received);
    }

    private sealed class TextReceiver : Behaviour
    {
        public List<string> Received { get; } = new();
        public int Thread { get; private set; }

        public void _OnAnswer(string text)
        {
            Received.Add(text);
            Thread = Environment.CurrentManagedThreadId;
        }
    }

    private sealed class BareReceiver : Behaviour
    {
        public int Calls { get; private set; }

        public void _OnAnswer() => Calls++;
    }

    private sealed class Bystander : Behaviour
    {
    }

    private class BaseReceiver : Behaviour
    {
        public List<string> Private { get; } = new();

        private void _OnPrivate(string text) => Private.Add(text);
    }

    private sealed class DerivedReceiver : BaseReceiver
    {
    }
}

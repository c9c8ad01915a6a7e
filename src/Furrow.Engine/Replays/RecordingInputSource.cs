using Furrow.Engine.Input;

namespace Furrow.Engine.Replays;

/// <summary>Reads the devices through <paramref name="inner"/> and tells the recorder what they reported.</summary>
public sealed class RecordingInputSource(IInputSource? inner, InputRecorder recorder) : IInputSource
{
    public void Poll(RawInputState state)
    {
        if (inner is null) state.Clear();
        else inner.Poll(state);
        recorder.CaptureDevices(state);
    }
}

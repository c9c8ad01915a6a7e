using Furrow.Engine.Core;
using Furrow.Game.Content.Autoplay;

namespace Furrow.App;

/// <summary>Runs --autoplay through a frame step of the caller's (drawn or headless) and feeds the frames in play to a meter.</summary>
internal static class AutoplayFrames
{
    public static int Run(GameHost host, string levels, PlayFrameMeter meter, TextWriter output, Action<double> step, PilotKind pilot = PilotKind.Route)
    {
        var frames = 0;
        try
        {
            return AutoplayRunner.Run(host, levels, output, stepFrame: dt =>
            {
                if (meter.Full) throw new OperationCanceledException();
                step(dt);
                meter.FrameDone(dt);
                frames++;
            }, afterFrame: meter.InPlay, error: Console.Error, pilot: pilot);
        }
        catch (OperationCanceledException)
        {
            output.WriteLine($"autoplay: stopped after {frames} frames, {meter.PlayFrames} in play");
            return 0;
        }
    }
}

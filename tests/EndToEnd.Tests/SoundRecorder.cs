using System.Diagnostics;

namespace GlassGlow.EndToEnd.Tests;

/// <summary>
/// Records a sound server's null sink with parec, as 16-bit mono at the sink's rate, and keeps
/// for each sample the moment it was recorded, on the test's own clock (Stopwatch ticks), so a
/// sound can be timed against an input the test gave.
/// </summary>
internal sealed class SoundRecorder : IDisposable
{
    private readonly Process parec;
    private readonly Thread reader;
    private readonly List<short> samples = [];
    private readonly object gate = new();

    // Each sample reaches this reader some time after it was recorded; the smallest such delay
    // seen over the recording is the closest estimate of when sample 0 was recorded.
    private double start = double.MaxValue;

    public SoundRecorder(SoundServer server)
    {
        parec = Process.Start(server.Command("parec", "-d", SoundServer.Sink + ".monitor", "--raw", "--format=s16le",
            $"--rate={SoundServer.Rate}", "--channels=1", "--latency-msec=5"))!;
        _ = parec.StandardError.ReadToEndAsync();
        reader = new Thread(Read) { IsBackground = true };
        reader.Start();

        // parec takes a moment to connect: the recording is live once its first samples are in.
        var stopwatch = Stopwatch.StartNew();
        while (Count == 0)
        {
            Assert.True(stopwatch.Elapsed < TimeSpan.FromSeconds(20) && !parec.HasExited, "parec recorded nothing");
            Thread.Sleep(20);
        }
    }

    private int Count
    {
        get
        {
            lock (gate)
            {
                return samples.Count;
            }
        }
    }

    /// <summary>Seconds on the Stopwatch clock.</summary>
    public static double Now => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    /// <summary>Waits until something louder than a whisper has been recorded; false if nothing is within the time.</summary>
    public bool WaitForSound(TimeSpan limit)
    {
        var stopwatch = Stopwatch.StartNew();
        var checkedUpTo = 0;
        while (stopwatch.Elapsed < limit && !parec.HasExited)
        {
            lock (gate)
            {
                for (; checkedUpTo < samples.Count; checkedUpTo++)
                {
                    if (Math.Abs((int)samples[checkedUpTo]) > 300)
                    {
                        return true;
                    }
                }
            }

            Thread.Sleep(50);
        }

        return false;
    }

    /// <summary>Stops recording and returns every sample in -1..1, with the time of the first.</summary>
    public (float[] Samples, double Start) Stop()
    {
        parec.Kill();
        reader.Join();
        lock (gate)
        {
            return ([.. samples.Select(s => s / 32768f)], start);
        }
    }

    public void Dispose()
    {
        if (!parec.HasExited)
        {
            parec.Kill();
        }

        parec.Dispose();
    }

    private void Read()
    {
        var stream = parec.StandardOutput.BaseStream;
        var buffer = new byte[4096];
        var carry = -1;
        int read;
        while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            var now = Now;
            lock (gate)
            {
                var i = 0;
                if (carry >= 0)
                {
                    samples.Add((short)(carry | (buffer[0] << 8)));
                    carry = -1;
                    i = 1;
                }

                for (; i + 1 < read; i += 2)
                {
                    samples.Add((short)(buffer[i] | (buffer[i + 1] << 8)));
                }

                if (i < read)
                {
                    carry = buffer[i];
                }

                start = Math.Min(start, now - samples.Count / (double)SoundServer.Rate);
            }
        }
    }
}

namespace GlassGlow.Benchmarks;

/// <summary>One step's figures: the bytes its steady frames allocated, the most one did, how many there were, and the gen-2 collections during the step.</summary>
public readonly record struct StepFigures(long Bytes, long Most, int Frames, int Gen2)
{
    public double Mean => Frames == 0 ? 0 : (double)Bytes / Frames;
}

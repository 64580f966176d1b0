namespace GlassGlow.Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Error,
}

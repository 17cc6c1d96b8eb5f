namespace Velcaro.Platform;

/// <summary>The debug log: one line at a time.</summary>
public interface ILog
{
    void Line(string text);
}

namespace Quillby;

/// <summary>A Measurement Protocol hit waiting for the configuration, and how long it has waited (milliseconds).</summary>
public sealed class URLStackItem(string url)
{
    public string url = url;
    public double time;
}

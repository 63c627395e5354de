namespace IronTide.Engine.Services;

/// <summary>Analytics: progression events with a status and a text.</summary>
public interface IAnalytics
{
    void Initialise();

    void ProgressionEvent(int status, string text);
}

namespace Quillby;

/// <summary>The kinds of event a SuperAwesome client reports, with the library's own numbers.</summary>
public enum SuperAwesomeEvent
{
    adLoaded = 0,
    adEmpty = 1,
    adFailedToLoad = 2,
    adAlreadyLoaded = 3,
    adShown = 4,
    adFailedToShow = 5,
    adClicked = 6,
    adEnded = 7,
    adClosed = 8,
}

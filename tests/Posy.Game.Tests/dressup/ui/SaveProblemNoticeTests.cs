using Brixel.Game.Popups;
using Posy.Engine.Core;

/// <summary>When the progress cannot be written, a grown-up is told once a run, calmly, in the game's own popup.</summary>
public class SaveProblemNoticeTests
{
    [Fact]
    public void ASaveThatCannotBeWrittenOpensOneOopsPopupForTheWholeRun()
    {
        using var run = DressupSceneRun.Start();
        run.PlayAndSettle();
        var path = FileDatabase.SaveFilePath(FileDatabase.SAVE_FILE_NAME);
        File.Delete(path);
        Directory.CreateDirectory(path);
        FileDatabase.AddOrUpdateEntry("9", new ClothingObjectSaveData { isBought = true });

        run.host.Seconds(2f);

        var alert = GameObject.FindObjectOfType<AlertPopup>()!;
        Assert.Equal(SaveProblemNotice.Title, alert.titleText!.text);
        Assert.Equal(SaveProblemNotice.Text, alert.bodyText!.text);
        Assert.DoesNotContain("Exception", alert.bodyText.text);

        alert.OnButtonPressed();
        run.host.Seconds(1f);
        Assert.Null(GameObject.FindObjectOfType<AlertPopup>());

        // Written again, then failing again: the grown-up has been told already.
        Directory.Delete(path);
        run.host.Seconds(1.5f);
        Assert.False(FileDatabase.madeChanges);
        File.Delete(path);
        Directory.CreateDirectory(path);
        FileDatabase.AddOrUpdateEntry("10", new ClothingObjectSaveData { isBought = true });
        run.host.Seconds(2f);

        Assert.True(FileDatabase.madeChanges);
        Assert.Null(GameObject.FindObjectOfType<AlertPopup>());
    }
}

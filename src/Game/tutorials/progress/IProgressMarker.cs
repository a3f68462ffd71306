namespace Game.Tutorials.Progress;

/// <summary>A stage marker of a progress bar: lit while its stage runs, marked once it is done.</summary>
public interface IProgressMarker
{
    void ActivateStage();
    void MarkAsCompletedStage();
}

namespace Railshift.Runtime.Storage;

/// <summary>Where a flush stands: about to begin its transaction, with every row written but not committed, committed.</summary>
internal enum CommitStage
{
    Before,
    Inside,
    After,
}

namespace Veltrana.Quiz;

#pragma warning disable CA1051, CA1002, CA2227, IDE1006 // Plain records with the field names the quiz engine shares.

/// <summary>One question as the course file gives it.</summary>
public sealed class SubTopicData
{
    public string Question = "";
    public string stQImg = "";
    public List<string> optionList = null!;
    public List<string> ansList = null!;
}

/// <summary>One asked question, with its options in the order shown and the user's choices.</summary>
public sealed class AnsListData
{
    public string ANSQuestion = "";
    public string QImg = "";
    public List<string> optionList1 = null!;
    public List<string> ansSelectList = null!;
    public List<string> choosAnsList = [];
}

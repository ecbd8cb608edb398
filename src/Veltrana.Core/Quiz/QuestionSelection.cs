using System.Xml;
using Veltrana.Platform;
using Veltrana.Quiz;

namespace Veltrana;

#pragma warning disable CA1707, IDE1006 // Operation and parameter names are the quiz engine's own, bound by the scene content.

/// <summary>Loading a subtopic's questions and drawing them in random order with shuffled options.</summary>
public sealed partial class LoadXmlToQue
{
    /// <summary>True while the quiz clock runs.</summary>
    public bool TimerRunning => StartTimer;

    public void GetQuizQuestion(string tSubTopic)
    {
        TimerText!.Node!.Show();
        StartTimer = true;
        QuizMainTopicDisplay!.Text = tSubTopic + " Quiz";
        queMainTopic = tSubTopic;
        QuizNextButton!.Require<Engine.ButtonView>().Interactable = true;
        InvalidAnsPopup!.Hide();

        foreach (var group in XmlFile.Elements(quizdataxml?.DocumentElement))
        {
            foreach (var subtopic in XmlFile.Elements(group))
            {
                if (subtopic.GetAttribute("Name") != tSubTopic)
                {
                    continue;
                }

                var questions = XmlFile.Elements(subtopic);
                foreach (var question in questions)
                {
                    totalQue = questions.Count;
                    SubTopicAllQueDataList.Add(ReadQuestion(question));
                }
            }
        }
    }

    public void SetRandomQuestion()
    {
        var n = SubTopicAllQueDataList.Count;
        if (n == 0)
        {
            // No index can be drawn from an empty range: the draw ends with nothing drawn.
            return;
        }

        do
        {
            randomQue = Services.Random.Range(0, n);
            if (chekListNo.Contains(randomQue))
            {
                continue;
            }

            chekListNo.Add(randomQue);
            var q = SubTopicAllQueDataList[randomQue];
            allAns = new AnsListData
            {
                ANSQuestion = q.Question,
                QImg = q.stQImg,
                optionList1 = [.. q.optionList],
                ansSelectList = [.. q.ansList],
            };
            AllselecAnsList.Add(allAns);
            foreach (var record in AllselecAnsList)
            {
                Shuffle(record.optionList1);
            }
        }
        while (chekListNo.Count < n);
    }

    // Sattolo's shuffle: every result is a cyclic permutation, so no item keeps its place.
    private void Shuffle(List<string> a)
    {
        for (var t = a.Count - 1; t >= 1; t--)
        {
            var j = Services.Random.Range(0, t);
            (a[t], a[j]) = (a[j], a[t]);
        }
    }

    // Options are the children named "option"; every attribute of any other child is a correct answer.
    private static SubTopicData ReadQuestion(XmlElement question)
    {
        var record = new SubTopicData { optionList = [], ansList = [] };
        foreach (var child in XmlFile.Elements(question))
        {
            if (child.Name == "option")
            {
                record.optionList.Add(child.InnerText);
                continue;
            }

            foreach (XmlAttribute answer in child.Attributes)
            {
                record.ansList.Add(answer.Value);
            }
        }

        record.Question = question.GetAttribute("Question");
        record.stQImg = question.GetAttribute("QueImage");
        return record;
    }
}

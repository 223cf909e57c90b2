namespace Praktikum.Game.Missions.Quiz;

/// <summary>
/// One quiz question. With options in <see cref="answers"/> it is multiple choice and <see cref="answer"/>
/// marks the correct one; with none it is a true/false statement judged by <see cref="trueOrFalse"/>.
/// </summary>
public struct QuizQuestion
{
    /// <summary>The question or statement; may hold rich-text tags.</summary>
    public string question;
    /// <summary>The options of a multiple-choice question; empty for true/false.</summary>
    public List<string> answers;
    public AnswerOptions answer;
    /// <summary>True when the statement is true, so "Benar" is the right button.</summary>
    public bool trueOrFalse;
    /// <summary>Why the right answer is right, shown once the question is answered; null when the bank gives none.</summary>
    public string? explanation;
    /// <summary>Builds on the question before it in the bank, so a drawn question order keeps it right after that one.</summary>
    public bool followsPrevious;
    /// <summary>A picture the question asks about, beside the statement; null for a question in words alone.</summary>
    public QuestionPicture? picture;

    /// <summary>The question as the debrief lists it: a picture, which it cannot show, is named in words first.</summary>
    public readonly string Asked => picture is null ? question : $"(Gambar: {picture.Description}) {question}";
}

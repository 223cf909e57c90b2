namespace Praktikum.Content.Loading;

/// <summary>
/// What reading a content folder found: the data (usable only when <see cref="Faults"/> is empty), every
/// fault, and every quiz item with its place in its file.
/// </summary>
public sealed record ContentReading(ContentData Data, IReadOnlyList<ContentFault> Faults, IReadOnlyList<QuizBankItem> QuizItems);

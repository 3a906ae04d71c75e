namespace Veltara.Economy;

/// <summary>No feedback displayer accepts a reward's type.</summary>
public class UndefinedFeedbackDisplayerException : Exception
{
}

namespace Quarnet.Core.Events;

/// <summary>A payload record: a result code and text, or any value.</summary>
public class EventData
{
    public int int_data;
    public string? str_data;
    public object? data;

    public EventData(object? data) => this.data = data;

    public EventData(int int_data, string? str_data)
    {
        this.int_data = int_data;
        this.str_data = str_data;
    }
}

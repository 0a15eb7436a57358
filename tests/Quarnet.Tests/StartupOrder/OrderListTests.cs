using Quarnet.StartupOrder;

namespace Quarnet.Tests.StartupOrder;

/// <summary>The start-up order list made from a callgrind profile of the native build and its symbols.</summary>
public sealed class OrderListTests
{
    // nm -n: an exported function carries its export name beside the compiler's own.
    private const string Symbols = """
        0000000000001000 t Runtime_Start
        0000000000001400 t Runtime_Unused
        0000000000110000 t Game_Menu__Build
        0000000000110000 T Build
        0000000000110018 t Game_Menu__Call
        0000000000110200 t Game_Menu__Helper
        0000000000110300 t Game_Board__Cold
        0000000000110400 t Game_Board__Tail
        0000000000110500 b _lsda0Game_Menu__Build
        """;

    // The runtime reported under the program's file from 0, the managed code under "???" at valgrind's
    // load base 0x108000, a library of its own, and code the graphics library generated at run time.
    private const string Profile = """
        # callgrind format
        version: 1
        positions: instr
        events: Ir

        ob=(1) /tmp/game/Quarnet.Desktop
        fn=(1) 0x0000000000001000
        0x1000 3
        +8 1
        ob=(2) ???
        fn=(2) 0x0000000000218000
        0x218010 2
        +4 1
        cob=(3) /usr/lib/libGL.so.1
        cfn=(3) 0x0000000000218200
        calls=1 0x1000
        +4 9
        fn=(3)
        0x218244 1
        -4 1
        ob=(3)
        fn=(4) 0x0000000000110300
        0x110300 5
        ob=(2)
        fn=(5) 0x00007f0000000000
        0x7f0000000010 4
        fn=(6) 0x0000000000218400
        0x218480 1
        """;

    [Fact]
    public void Lists_every_function_the_run_executed_an_instruction_of_and_nothing_else()
    {
        var order = OrderList.Make(CallgrindProfile.Read(new StringReader(Profile)), SymbolTable.Read(new StringReader(Symbols)), "Quarnet.Desktop");

        // Build is run from inside (0x218010 - 0x108000); its export name goes with it. Call holds only
        // the calling instruction, counted from before the call's target; Helper is reached by a jump,
        // never as a function of its own; Tail only under the load base. Runtime_Unused, the library's
        // own code at the same address as Cold, and the generated code are left out.
        Assert.Equal(["Build", "Game_Board__Tail", "Game_Menu__Build", "Game_Menu__Call", "Game_Menu__Helper", "Runtime_Start"], order);
    }

    [Theory]
    [InlineData(0x110000ul, new[] { "Build", "Game_Menu__Build" })]
    [InlineData(0x110017UL, new[] { "Build", "Game_Menu__Build" })]
    [InlineData(0x110200ul, new[] { "Game_Menu__Helper" })]
    [InlineData(0xfffUL, new string[0])]
    [InlineData(0x110400ul + (1 << 20) + 1, new string[0])]
    public void Places_an_address_in_the_symbol_that_holds_it(ulong address, string[] expected)
    {
        var symbols = SymbolTable.Read(new StringReader(Symbols));

        Assert.Equal(expected, symbols.At(address));
    }
}

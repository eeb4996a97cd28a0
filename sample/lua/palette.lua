-- The colours of Lantern Vale.
local hex = Color.Hex

return {
    ink = hex "#1c2233", slate = hex "#2f3b52", mist = hex "#9fb2c4", cream = hex "#f6ecd6",
    amber = hex "#f2a93b", ember = hex "#d9593d", teal = hex "#2f8f8a", plum = hex "#6b4a7a",
    moss = hex "#7fa650", pine = hex "#35684a", sand = hex "#d8bd88", bark = hex "#7a5238", stone = hex "#9a9aa2",
}

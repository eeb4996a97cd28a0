-- A scratch card with a prize under its foil.
local Engine = Ostrel.Engine
local cues = require "cues"
local parts = require "ui.panels.parts"
local words = require "words"

local NEXT_CARD = 5

local scratch = { name = "Fortune", id = "scratch" }
local countDown

-- The template names this cue for a click on the prize.
function cues.admirePrize(prize)
    Engine.Tweens.KillAll(prize.Transform)
    prize.Transform.LocalScale = Vector3.New(1, 1, 1)
    prize.Transform:ScaleTo(1.4, 0.3):Reversed()
    print("sample: admired the prize")
end

--- What follows the number of seconds left, which is empty at the end.
local function unitOf(number)
    if number == "" then return "" end
    return number == "1" and words.scratch.second or words.scratch.seconds
end

local function deal(content)
    local card, find = parts.copy("scratch", content)
    local hint, seconds, unit = find("Hint", Engine.Label), find("Seconds", Engine.Label), find("Unit", Engine.Label)
    hint.Text, find("Prize/Name", Engine.Label).Text = words.scratch.hint, words.scratch.prize
    find("Cover/Foil", WipeGlass):RegisterCallback(function()
        print("sample: scratched the card off")
        find("Prize/Sparkles", Engine.ParticleEmitter):Play()
        hint.Text = words.scratch.next
        countDown = TweenSettings.ToFloatText(seconds, NEXT_CARD, 0, NEXT_CARD)
        TweenSettings.SetEase(countDown, Engine.Ease.Linear)
        -- The number is written by the tween; the unit follows it.
        TweenSettings.OnUpdate(countDown, function() unit.Text = unitOf(seconds.Text) end)
        TweenSettings.OnComplete(countDown, function()
            card:Destroy()
            deal(content)
        end)
    end)
end

scratch.open = deal

function scratch.close() TweenSettings.Kill(countDown) end

return scratch

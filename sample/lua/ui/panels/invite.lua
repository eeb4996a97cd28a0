-- An invitation as a QR code, and a scanner for a friend's.
local Engine = Ostrel.Engine
local QR = Ostrel.QRCodeUtils
local kit = require "ui.kit"
local palette = require "palette"
local words = require "words"

local INVITATION = "lantern-vale:join/mossbrook/keeper-1042"

local invite = { name = "Invite", id = "invite" }
local scanner

local function stopScanning()
    scanner:StopDecodeQRCode()
    QR.CloseWebCamera()
end

local function scan(preview, status)
    if Engine.CaptureTexture.Devices.Length == 0 then
        status.Text = words.invite.noCamera
        print("sample: no camera to scan with")
        return
    end
    stopScanning()
    preview.SceneObject:SetActive(true)
    status.Text, QR.CameraImage = words.invite.hold, preview
    function QR.DecodeQRCodeCallback(text)
        stopScanning()
        preview.SceneObject:SetActive(false)
        status.Text = text
        print("sample: scanned a code")
    end
    QR.OpenWebCamera(640, 480, 30, 0, 0, 640, 480)
    scanner:StartDecodeQRCode(0.5, 0.5)
end

function invite.open(content)
    local paper = kit.panel(content, { name = "Paper", at = { 0.5, 1 }, y = -4, width = 280, height = 280, color = Color.New(1, 1, 1) })
    QR.EncodeToTexture(INVITATION, kit.add(kit.node(paper, { name = "Code", width = 260, height = 260 }), Engine.RawImage), 0)
    local preview = kit.image(paper, { name = "Preview", width = 374, height = 280 })
    preview.SceneObject:SetActive(false)
    local status = kit.label(content, {
        at = { 0.5, 0 }, y = 60, width = 520, height = 40, text = words.invite.about, color = palette.mist, align = "Center",
    })
    scanner = kit.add(paper, QR)
    kit.button(content, { at = { 0.5, 0 }, y = 6, width = 220, height = 44, text = words.invite.scan, onClick = function() scan(preview, status) end })
end

invite.close = stopScanning

return invite
